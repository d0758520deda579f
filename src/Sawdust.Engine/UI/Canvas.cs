using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// The root of a user interface tree. Its rectangle is <see cref="referenceSize"/> canvas units,
/// origin bottom left, y up.
/// <para>
/// A screen canvas is fitted to the screen by one rule, used for drawing and for the pointer
/// alike: scale = screen height / reference height (1280 for the portrait 720x1280 layout), and
/// the scaled canvas is centred horizontally, so a wider window shows bars at the sides and a
/// narrower one crops both sides equally.
/// </para>
/// <para>
/// A world-space canvas is placed in 3D by its object's transform with its centre at the
/// object's origin: canvas x runs along the object's right, canvas y along its up, and one
/// canvas unit is one local unit (so the object's scale turns canvas units into world units).
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public bool worldSpace;
    public Vector2 referenceSize = new(720, 1280);

    /// <summary>Canvases with a higher order draw over (and take the pointer before) lower ones.</summary>
    public int sortOrder;

    public Rect CanvasRect => new(0, 0, referenceSize.X, referenceSize.Y);

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFor(Vector2 screen) => screen.Y / referenceSize.Y;

    /// <summary>Where the canvas's left edge lands on the screen, in pixels (negative when cropped).</summary>
    public float LeftEdgeFor(Vector2 screen) => (screen.X - referenceSize.X * ScaleFor(screen)) * 0.5f;

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Vector2(LeftEdgeFor(screenSize) + canvasPoint.X * scale, (referenceSize.Y - canvasPoint.Y) * scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPx, Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Vector2((screenPx.X - LeftEdgeFor(screenSize)) / scale, referenceSize.Y - screenPx.Y / scale);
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
