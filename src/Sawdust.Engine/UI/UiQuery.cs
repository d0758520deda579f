using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.UI;

/// <summary>
/// What the pointer would press at a screen point. Only screen canvases take presses. From the
/// top of the draw order down, the first element that is an interactable button, or has an image
/// with <see cref="Image.raycastTarget"/>, decides: a button is pressed; a raycast image passes
/// the press to the button it belongs to (on it or above it) if that one is interactable, and
/// otherwise blocks everything under it. Inactive objects, switched-off components,
/// non-interactable buttons without a raycast image and branches under a group with
/// <see cref="GroupOpacity.blocksRaycasts"/> off are passed through.
/// </summary>
public static class UiQuery
{
    public static Button? ButtonAt(World world, Vector2 screenPoint) => HitAt(world, screenPoint).Button;

    public static UiHit HitAt(World world, Vector2 screenPoint) => HitAt(world, screenPoint, world.Input.ScreenSize);

    public static UiHit HitAt(World world, Vector2 screenPoint, Vector2 screenSize)
    {
        // From the top down: the topmost canvas first, and in a canvas later siblings and children
        // before their parent, so the first element that takes the press is the answer.
        IReadOnlyList<Canvas> canvases = UiTree.CanvasesInDrawOrder(world);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (canvas.worldSpace) continue;
            Vector2 point = canvas.ScreenToCanvas(screenPoint, screenSize);
            if (TopHit(canvas.SceneObject, canvas.CanvasRect, Vector2.One, point, out UiHit hit)) return hit;
        }
        return default;
    }

    private static bool TopHit(SceneObject element, Rect rect, Vector2 scale, Vector2 point, out UiHit hit)
    {
        Transform t = element.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (!UiTree.IsElementOf(child)) continue;
            (Rect childRect, Vector2 childScale) = UiTree.PlaceIn(child, rect, scale);
            if (TopHit(child, childRect, childScale, point, out hit)) return true;
        }
        hit = default;
        return rect.Contains(point) && TakesPress(element, out hit);
    }

    private static bool TakesPress(SceneObject element, out UiHit hit)
    {
        hit = default;
        if (!UiTree.BlocksRaycasts(element)) return false;
        if (element.GetComponent<Button>() is { IsInteractable: true } button)
        {
            hit = new UiHit(element, button);
            return true;
        }
        if (element.GetComponent<Image>() is { raycastTarget: true, IsActiveAndEnabled: true })
        {
            hit = new UiHit(element, OwningButton(element));
            return true;
        }
        return false;
    }

    /// <summary>The nearest switched-on button on the element or above it, if it can be pressed.</summary>
    private static Button? OwningButton(SceneObject element)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            ListView<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button { IsDestroyed: false, IsActiveAndEnabled: true } b) return b.IsInteractable ? b : null;
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
