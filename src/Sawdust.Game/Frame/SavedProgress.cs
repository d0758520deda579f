using Sawdust.Engine.Storage;

namespace Sawdust.Game.Frame;

/// <summary>
/// Typed reads and writes of saved progress that carry a rule beyond a plain store call: the
/// settings flags (ints, on when not 0), the first-run settings, the non-zero read defaults and the
/// bounds of saved counts and levels (a file edited by hand must not make the game overflow or stall).
/// </summary>
public static class SavedProgress
{
    /// <summary>Open slots of an assembly area when "AreaCount" + root name is missing.</summary>
    public const int DefaultAssemblyAreaCount = 3;

    /// <summary>Open slots of a store shelf unit when "AreaCount" + root name is missing.</summary>
    public const int DefaultShelfAreaCount = 4;

    /// <summary>An upgrade zone's level when "Level" + own name is missing.</summary>
    public const int DefaultZoneLevel = 1;

    /// <summary>The conveyor's speed level when "CurrentLevel" + parent's name is missing.</summary>
    public const int DefaultConveyorLevel = 1;

    /// <summary>What the level label shows when "Level" is missing (level selection reads 0).</summary>
    public const int DefaultLevelLabel = 1;

    /// <summary>
    /// The most bills a saved count may hold (a pile's, a truck's load, what the online store owes):
    /// far more than play leaves (a payment is tens of bills, and a pile lets what does not fit fly
    /// to the balance), and few enough that paying them ends soon and sums of them stay within an int.
    /// </summary>
    public const int MaxSavedBills = 10_000;

    /// <summary>
    /// The highest a saved level may be (the upgrade panel's, an upgrade zone's, the conveyor's, the
    /// game's): far above what play reaches, and low enough that a level with its base, or as the
    /// value of each of <see cref="MaxSavedBills"/> bills, stays within an int.
    /// </summary>
    public const int MaxSavedLevel = 10_000;

    /// <summary>A saved count of bills, within 0 and <see cref="MaxSavedBills"/>.</summary>
    public static int GetBills(this IKeyValueStore store, string key) => Math.Clamp(store.GetInt(key, 0), 0, MaxSavedBills);

    /// <summary>A saved level, within 0 and <see cref="MaxSavedLevel"/>.</summary>
    public static int GetLevel(this IKeyValueStore store, string key, int defaultValue) => Math.Clamp(store.GetInt(key, defaultValue), 0, MaxSavedLevel);

    /// <summary>The four settings flags, in the settings panel's order.</summary>
    public static IReadOnlyList<string> SettingsFlags { get; } =
        [Key.isJoystickOpen, Key.isVibrationOpen, Key.isMusicOpen, Key.isSoundEffectsOpen];

    /// <summary>A settings flag as every reader but the settings set-up sees it: missing is off.</summary>
    public static bool IsOn(this IKeyValueStore store, string flagKey) => store.GetInt(flagKey, 0) != 0;

    public static void SetFlag(this IKeyValueStore store, string flagKey, bool on) => store.SetInt(flagKey, on ? 1 : 0);

    /// <summary>The settings panel's set-up: each missing flag is written as 1 (on); present ones stay.</summary>
    public static void WriteMissingSettingsFlags(this IKeyValueStore store)
    {
        foreach (string flag in SettingsFlags)
        {
            if (!store.HasKey(flag)) store.SetInt(flag, 1);
        }
    }
}
