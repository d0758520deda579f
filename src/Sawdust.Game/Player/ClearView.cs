using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Player;

/// <summary>
/// The part of the screen through which the factory is seen: below whichever of the screen's top
/// elements are up (the level bar, the balance, the hint card) and above those shown along its
/// foot (the gesture hint), a little in from every edge. Cameras keep the worker and what it is
/// sent to inside it.
/// </summary>
public sealed partial class ClearView : Component
{
    /// <summary>The margin kept inside every edge, as a share of the screen's shorter side.</summary>
    public const float Margin = 0.05f;

    /// <summary>The least share of the screen's height left clear, whatever is shown.</summary>
    public const float LeastClear = 0.3f;

    /// <summary>Screen elements that hide the world under them while shown: those in the upper half push the clear part down, the others up.</summary>
    public List<SceneObject> covers = new();

    /// <summary>The clear part, in screen pixels from the top left.</summary>
    public Rect ClearRect(Vector2 screen)
    {
        float top = 0f, bottom = screen.Y;
        foreach (SceneObject cover in covers)
        {
            if (!cover.Exists() || !cover.ActiveInHierarchy) continue;
            Rect r = UiTree.GetScreenRect(cover, screen);
            if (r.Center.Y < screen.Y * 0.5f) top = MathF.Max(top, r.Y + r.Height);
            else bottom = MathF.Min(bottom, r.Y);
        }
        float margin = Margin * MathF.Min(screen.X, screen.Y);
        float least = screen.Y * LeastClear;
        top = MathF.Min(top + margin, screen.Y - margin - least);
        bottom -= margin;
        // Where the foot's covers would leave too little, they give way: they are passing hints.
        if (bottom - top < least) bottom = screen.Y - margin;
        return new Rect(margin, top, MathF.Max(screen.X - 2f * margin, 1f), MathF.Max(bottom - top, 1f));
    }
}
