using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// Sizes of interface drawing in the painter's units: screen pixels for a screen canvas, canvas
/// units for a world-space canvas (its transform turns them into world units).
/// </summary>
public static class UiMetrics
{
    /// <summary>Painter units per canvas unit for the canvas itself.</summary>
    public static float CanvasScale(Canvas canvas, Vector2 screenSize) => canvas.worldSpace ? 1f : canvas.ScaleFor(screenSize);

    /// <summary>The product of the vertical scales of the element and its parents below the canvas: a pop of a panel grows its text too.</summary>
    public static float ElementScale(SceneObject element, Canvas canvas)
    {
        float scale = 1f;
        for (Transform? t = element.Transform; t is not null && t.SceneObject != canvas.SceneObject; t = t.Parent)
        {
            scale *= MathF.Abs(t.LocalScale.Y);
        }
        return scale;
    }

    /// <summary>A label's font size in painter units.</summary>
    public static float FontSize(TextLabel label, Canvas canvas, Vector2 screenSize) =>
        label.fontSize * CanvasScale(canvas, screenSize) * ElementScale(label.SceneObject, canvas);

    /// <summary>An image's corner radius in painter units: its own radius, or half the short side (a pill) when rounded without one.</summary>
    public static float CornerRadius(Image image, Rect painterRect, Canvas canvas, Vector2 screenSize)
    {
        if (!image.rounded) return 0f;
        float shortSide = MathF.Min(painterRect.Width, painterRect.Height);
        if (image.cornerRadius <= 0f) return shortSide * 0.5f;
        float radius = image.cornerRadius * CanvasScale(canvas, screenSize) * ElementScale(image.SceneObject, canvas);
        return MathF.Min(radius, shortSide * 0.5f);
    }

    /// <summary>Where the aligned line starts across the box: 0 left, 0.5 centre, 1 right.</summary>
    public static float AlignX(TextAlign alignment) => alignment switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => 1f,
        _ => 0.5f,
    };

    /// <summary>The element's rectangle in the painter's space (y down).</summary>
    public static Rect PainterRect(UiDrawItem item, Vector2 screenSize)
    {
        if (!item.Canvas.worldSpace) return item.ScreenRect(screenSize);
        Rect r = item.CanvasRect;
        return new Rect(r.X, item.Canvas.referenceSize.Y - r.Y - r.Height, r.Width, r.Height);
    }
}
