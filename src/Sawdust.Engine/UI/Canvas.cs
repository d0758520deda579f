using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// The root of a user interface tree, origin bottom left, y up.
/// <para>
/// A screen canvas covers the whole screen. It is laid out for <see cref="referenceSize"/> (the
/// 720x1280 portrait) and fitted by <see cref="ScreenFit"/>: scaled evenly until the reference fits
/// both ways, with the screen's spare room added to the canvas. So on a landscape or a square
/// window the canvas is wider than the reference, and on a very tall one it is taller; elements
/// anchored to an edge or a corner stay there, and nothing is stretched. The same rule serves
/// drawing and the pointer.
/// </para>
/// <para>
/// A world-space canvas is <see cref="referenceSize"/> units, placed in 3D by its object's
/// transform with its centre at the object's origin: canvas x runs along the object's right,
/// canvas y along its up, and one canvas unit is one local unit (so the object's scale turns
/// canvas units into world units).
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public bool worldSpace;
    public Vector2 referenceSize = ScreenFit.Reference;

    /// <summary>Canvases with a higher order draw over (and take the pointer before) lower ones.</summary>
    public int sortOrder;

    /// <summary>The canvas's rectangle in its own units, on the world's current screen.</summary>
    public Rect CanvasRect => RectFor(SceneObject.World?.Input.ScreenSize ?? referenceSize);

    /// <summary>The canvas's rectangle in its own units on a screen of this size (a world-space canvas keeps its reference size).</summary>
    public Rect RectFor(Vector2 screen)
    {
        Vector2 size = worldSpace ? referenceSize : SizeFor(screen);
        return new Rect(0, 0, size.X, size.Y);
    }

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFor(Vector2 screen) => ScreenFit.Scale(referenceSize, screen);

    /// <summary>The screen canvas's size in its units on a screen of this size.</summary>
    public Vector2 SizeFor(Vector2 screen) => ScreenFit.LayoutSize(referenceSize, screen);

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Vector2(canvasPoint.X * scale, (SizeFor(screenSize).Y - canvasPoint.Y) * scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPx, Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Vector2(screenPx.X / scale, SizeFor(screenSize).Y - screenPx.Y / scale);
    }

    /// <summary>A rectangle in canvas units as screen pixels (origin top left, y down).</summary>
    public Rect CanvasToScreen(Rect canvasRect, Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        Vector2 topLeft = CanvasToScreen(new Vector2(canvasRect.X, canvasRect.Y + canvasRect.Height), screenSize);
        return new Rect(topLeft.X, topLeft.Y, canvasRect.Width * scale, canvasRect.Height * scale);
    }

    /// <summary>A point in canvas units as a world position (world-space canvases).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) =>
        Transform.TransformPoint(new Vector3(canvasPoint.X - referenceSize.X * 0.5f, canvasPoint.Y - referenceSize.Y * 0.5f, 0f));
}
