/*
 * Maps parameterless calls to haptic presets and sends them through one private gate to
 * HapticManager, whose 0.1 s throttle is shared by all presets: after Stack at 2.00 s, a Buy at
 * 2.05 s is dropped.
 */
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Feedback;

/// <summary>The game's named haptics; each plays only while the vibration setting is on, read at every call.</summary>
public static class Vibrations
{
    public static void Selection() => Play(HapticPreset.Selection);
    public static void Succes() => Play(HapticPreset.Success);
    public static void Warning() => Play(HapticPreset.Warning);
    public static void Failure() => Play(HapticPreset.Failure);
    public static void Light() => Play(HapticPreset.LightImpact);
    public static void Medium() => Play(HapticPreset.MediumImpact);
    public static void Heavy() => Play(HapticPreset.HeavyImpact);
    public static void Rigid() => Play(HapticPreset.RigidImpact);
    public static void Soft() => Play(HapticPreset.SoftImpact);
    public static void Stack() => Play(HapticPreset.Stack);
    public static void Buy() => Play(HapticPreset.Buy);
    public static void GetMoney() => Play(HapticPreset.GetMoney);
    public static void SpendMoney() => Play(HapticPreset.SpendMoney);

    private static void Play(HapticPreset preset)
    {
        // Without a current world nothing happens. The flag is tested before HapticManager runs,
        // so a call made while vibration is off leaves the throttle's time unchanged and cannot
        // hold back a later one.
        if (World.Current is { } world && world.Store.IsOn(Key.isVibrationOpen)) HapticManager.Haptic(preset);
    }
}
