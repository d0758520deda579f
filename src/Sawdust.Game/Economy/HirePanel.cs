using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>What every helper's hire panel does besides hiring: close and arm its zone again, and close by itself once the player walks off.</summary>
public static class HirePanel
{
    /// <summary>How far past its hire zone the player may wander before an open hire panel closes by itself.</summary>
    public const float Reach = 2f;

    /// <summary>Closes the panel and arms the hire zone again, its fill back at 0.</summary>
    public static void Close(SceneObject? panel, SceneObject? zone)
    {
        panel?.SetActive(false);
        if (zone?.Transform.Find(SceneNames.Image)?.SceneObject.GetComponent<Image>() is { } fill) fill.fillAmount = 0f;
        if (zone?.GetComponent<BoxVolume>() is { } box) box.Enabled = true;
    }

    /// <summary>
    /// The panel is open while the player has walked off: left so, the zone would stay switched off
    /// and the helper could never be hired until a restart.
    /// </summary>
    public static bool LeftOpen(SceneObject? panel, SceneObject? zone)
    {
        if (panel is not { ActiveSelf: true }) return false;
        if (GameManager.Instance?.player is not { } player || zone?.GetComponent<BoxVolume>() is not { } box) return false;
        Bounds bounds = box.WorldBounds;
        Vector3 at = player.Transform.Position;
        return at.X < bounds.Min.X - Reach || at.X > bounds.Max.X + Reach || at.Z < bounds.Min.Z - Reach || at.Z > bounds.Max.Z + Reach;
    }
}
