using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// Keeps a marker on the screen canvas over a target in the world: on the target with a sign while
/// it is well inside the screen; held inside the screen border with an arrow turned toward it
/// while it is off screen or near an edge.
/// </summary>
public sealed partial class ItemPointer : Component, ILateEveryFrame
{
    public const float DefaultBorderSize = 100f;

    public SceneObject? target;
    public RectPlacement? pointerRect;
    public float borderSize = DefaultBorderSize;
    public Image? image;
    public SceneObject? arrow;
    public SceneObject? sign;

    protected override void Created()
    {
        SceneObject? pointer = Transform.Find(SceneNames.Pointer)?.SceneObject;
        pointerRect = pointer?.GetComponent<RectPlacement>();
        image = pointer?.GetComponent<Image>();
        borderSize = DefaultBorderSize;
    }

    /// <summary>Shows the marker and points it at <paramref name="item"/>.</summary>
    public void SetItemTransformForTutorials(SceneObject? item)
    {
        pointerRect?.SceneObject.SetActive(true);
        target = item;
    }

    /// <summary>Hides the marker and lets go of its target.</summary>
    public void Hide()
    {
        target = null;
        pointerRect?.SceneObject.SetActive(false);
    }

    public void LateEveryFrame()
    {
        if (!target.Exists() || pointerRect is null) return;
        if (World.MainCamera is not Camera cam) return;
        Vector2 screenSize = World.Input.ScreenSize;
        Vector3 world = target!.Transform.Position;
        Vector3 projected = cam.WorldToScreenPoint(world, screenSize);
        // Pixels from the bottom-left corner, as the border rule reads them.
        var at = new Vector2(projected.X, screenSize.Y - projected.Y);
        (Vector2 placed, bool offScreen, float angle) = Place(at, screenSize, borderSize);

        arrow?.SetActive(offScreen);
        sign?.SetActive(!offScreen);
        pointerRect.Transform.LocalRotation = Angles.Euler(0f, 0f, angle);
        if (UiTree.CanvasOf(pointerRect.SceneObject) is not Canvas canvas || canvas.worldSpace) return;
        Vector2 canvasPoint = canvas.ScreenToCanvas(new Vector2(placed.X, screenSize.Y - placed.Y), screenSize);
        Rect parent = pointerRect.Transform.Parent is { } p ? UiTree.GetCanvasRect(p.SceneObject) : canvas.CanvasRect;
        // Anchored at the parent's bottom-left corner, the anchored position is the point itself.
        pointerRect.anchorMin = Vector2.Zero;
        pointerRect.anchorMax = Vector2.Zero;
        pointerRect.anchoredPosition = canvasPoint - parent.Min;
    }

    /// <summary>
    /// Where the marker goes for a target projected at <paramref name="screen"/> (pixels from the
    /// bottom left): off screen within <paramref name="border"/> of an edge, where it is clamped
    /// inside the border; and its turn in degrees (0 to the right, counter-clockwise), the way from
    /// the screen's centre to the target, so an arrow at the edge points on toward it.
    /// </summary>
    public static (Vector2 Position, bool OffScreen, float Angle) Place(Vector2 screen, Vector2 screenSize, float border)
    {
        float w = screenSize.X;
        float h = screenSize.Y;
        bool offScreen = screen.X <= border || screen.Y <= border || screen.X >= w - border || screen.Y >= h - border;
        float angle = MathF.Atan2(screen.Y - h * 0.5f, screen.X - w * 0.5f) * Angles.RadToDeg % 360f;
        if (!offScreen) return (screen, false, angle);
        float x = screen.X;
        float y = screen.Y;
        if (x <= border) x = border;
        if (x >= w - border) x = w - border;
        if (y <= border) y = border;
        if (y >= h - border) y = h - border;
        return (new Vector2(x, y), true, angle);
    }
}
