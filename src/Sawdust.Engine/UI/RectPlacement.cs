using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.UI;

/// <summary>
/// The rectangle of a user interface element inside its parent's rectangle. The anchors pick a
/// region of the parent (fractions 0..1; equal anchors pick a point); the pivot is the point of
/// the element (fractions of its own size) that sits at <see cref="anchoredPosition"/>, measured
/// from the pivot's spot in the anchor region; <see cref="size"/> is added to the anchor region's
/// size. An element without a placement fills its parent. The object's local scale (x, y)
/// scales the element and its children about the pivot; its transform position is not used.
/// </summary>
public sealed class RectPlacement : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 size;

    /// <summary>The element's rectangle in its canvas's units (origin bottom left, y up).</summary>
    public Rect GetCanvasRect() => UiTree.GetCanvasRect(SceneObject);

    /// <summary>The element's rectangle in screen pixels (origin top left, y down); screen canvases only.</summary>
    public Rect GetScreenRect(Vector2 screenSize) => UiTree.GetScreenRect(SceneObject, screenSize);

    /// <summary>Bottom left, top left, top right, bottom right in world space; world-space canvases only.</summary>
    public Vector3[] GetWorldCorners() => UiTree.GetWorldCorners(SceneObject);
}
