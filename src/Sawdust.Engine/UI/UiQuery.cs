using System.Numerics;
using Sawdust.Engine.Scene;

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
        UiHit top = default;
        foreach (Canvas canvas in UiTree.CanvasesInDrawOrder(world))
        {
            if (canvas.worldSpace) continue;
            Vector2 point = canvas.ScreenToCanvas(screenPoint, screenSize);
            foreach (UiDrawItem item in UiTree.Elements(canvas))
            {
                // Walking bottom to top, each element that takes the press covers the ones before it.
                if (item.CanvasRect.Contains(point) && TakesPress(item.Element, out UiHit hit)) top = hit;
            }
        }
        return top;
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
            foreach (Button b in t.SceneObject.GetComponents<Button>())
            {
                if (b.IsActiveAndEnabled) return b.IsInteractable ? b : null;
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
