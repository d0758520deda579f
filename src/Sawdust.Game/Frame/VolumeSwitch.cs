using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>A volume switched off while its piece flies comes back on a while later, unless the piece is gone by then.</summary>
public static class VolumeSwitch
{
    /// <summary>As a routine of <paramref name="owner"/>, so it stops with the owner's routines.</summary>
    public static void OnAfter(Component owner, BoxVolume volume, float seconds) =>
        owner.After(seconds, static (BoxVolume v) => { if (!v.IsDestroyed) v.Enabled = true; }, volume);
}
