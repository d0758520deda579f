using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>One element to draw: its canvas, its rectangle in canvas units and its effective alpha.</summary>
public readonly record struct UiDrawItem(Canvas Canvas, SceneObject Element, Rect CanvasRect, float Alpha)
{
    /// <summary>The rectangle in screen pixels (screen canvases).</summary>
    public Rect ScreenRect(Vector2 screenSize) => Canvas.CanvasToScreen(CanvasRect, screenSize);

    /// <summary>Bottom left, top left, top right, bottom right in world space (world-space canvases).</summary>
    public Vector3[] WorldCorners() => UiTree.CornersOf(Canvas, CanvasRect);
}
