using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Player;

/// <summary>
/// The part of the screen through which the factory is seen: below whichever of the screen's top
/// elements are up (the level bar, the balance, the hint card), a little in from every edge.
/// Cameras keep the worker and what it is sent to inside it.
/// </summary>
public sealed partial class ClearView : Component
{
    /// <summary>The margin kept inside every edge, as a share of the screen's shorter side.</summary>
    public const float Margin = 0.05f;

    /// <summary>Screen elements along the top edge that hide the world under them while shown.</summary>
    public List<SceneObject> covers = new();

    /// <summary>The clear part, in screen pixels from the top left.</summary>
    public Rect ClearRect(Vector2 screen)
    {
        float top = 0f;
        foreach (SceneObject cover in covers)
        {
            if (!cover.Exists() || !cover.ActiveInHierarchy) continue;
            Rect r = UiTree.GetScreenRect(cover, screen);
            top = MathF.Max(top, r.Y + r.Height);
        }
        float margin = Margin * MathF.Min(screen.X, screen.Y);
        top = MathF.Min(top + margin, screen.Y * 0.6f);
        return new Rect(margin, top, MathF.Max(screen.X - 2f * margin, 1f), MathF.Max(screen.Y - top - margin, 1f));
    }
}
