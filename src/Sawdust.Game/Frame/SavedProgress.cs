using Sawdust.Engine.Storage;

namespace Sawdust.Game.Frame;

/// <summary>
/// Typed reads and writes of saved progress that carry a rule beyond a plain store call: the
/// settings flags (ints, on when not 0), the first-run settings and the non-zero read defaults.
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
