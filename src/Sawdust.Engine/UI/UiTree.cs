using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.UI;

/// <summary>
/// Layout and state of user interface trees, shared by the renderer and the pointer: element
/// rectangles, draw order, effective alpha and whether groups let presses through.
/// Draw order: canvases by <see cref="Canvas.sortOrder"/> (equal orders in hierarchy order),
/// and inside a canvas parents before children and later siblings over earlier ones.
/// </summary>
public static class UiTree
{
    /// <summary>The canvas an element belongs to: the nearest one on it or above it.</summary>
    public static Canvas? CanvasOf(SceneObject element) => element.GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle in its canvas's units (origin bottom left, y up), laid out for the world's current screen.</summary>
    public static Rect GetCanvasRect(SceneObject element) =>
        Place(element, element.World?.Input.ScreenSize ?? ScreenFit.Reference).Rect;

    /// <summary>The element's rectangle in screen pixels (origin top left, y down), laid out for a screen of this size.</summary>
    public static Rect GetScreenRect(SceneObject element, Vector2 screenSize)
    {
        Canvas canvas = RequireCanvas(element);
        if (canvas.worldSpace)
        {
            throw new InvalidOperationException($"'{element.Name}' is on a world-space canvas; use GetWorldCorners.");
        }
        return canvas.CanvasToScreen(Place(element, screenSize).Rect, screenSize);
    }

    /// <summary>Bottom left, top left, top right, bottom right of the element in world space.</summary>
    public static Vector3[] GetWorldCorners(SceneObject element)
    {
        Canvas canvas = RequireCanvas(element);
        if (!canvas.worldSpace)
        {
            throw new InvalidOperationException($"'{element.Name}' is on a screen canvas; use GetScreenRect.");
        }
        return CornersOf(canvas, GetCanvasRect(element));
    }

    internal static Vector3[] CornersOf(Canvas canvas, Rect r) =>
    [
        canvas.CanvasToWorld(new Vector2(r.X, r.Y)),
        canvas.CanvasToWorld(new Vector2(r.X, r.Y + r.Height)),
        canvas.CanvasToWorld(new Vector2(r.X + r.Width, r.Y + r.Height)),
        canvas.CanvasToWorld(new Vector2(r.X + r.Width, r.Y)),
    ];

    /// <summary>The product of the alphas (each kept to 0..1) of the switched-on groups on the element and above it.</summary>
    public static float EffectiveAlpha(SceneObject element)
    {
        float alpha = 1f;
        for (Transform? t = element.Transform; t is not null; t = t.Parent) alpha *= OwnAlpha(t.SceneObject);
        return alpha;
    }

    /// <summary>The colour to draw an image with: its colour, its button's tint and the groups' alpha.</summary>
    public static Color DrawColor(Image image)
    {
        Color c = image.color * image.Tint;
        return c.WithAlpha(c.A * EffectiveAlpha(image.SceneObject));
    }

    public static Color DrawColor(TextLabel label) => label.color.WithAlpha(label.color.A * EffectiveAlpha(label.SceneObject));

    /// <summary>False when a switched-on group on the element or above it is not interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject element) => AllGroups(element, GroupRule.Interactable);

    /// <summary>False when a switched-on group on the element or above it lets presses pass through.</summary>
    public static bool BlocksRaycasts(SceneObject element) => AllGroups(element, GroupRule.BlocksRaycasts);

    /// <summary>
    /// Active, switched-on canvases of the world in draw order (screen and world-space alike); equal
    /// orders keep the order the canvases were switched on in. The list is the world's own, reused
    /// each call: read it, do not keep it.
    /// </summary>
    public static IReadOnlyList<Canvas> CanvasesInDrawOrder(World world) => CanvasOrder.Of(world).Sorted();

    /// <summary>Every active element of every canvas, bottom first, with its rectangle and alpha.</summary>
    public static List<UiDrawItem> DrawList(World world)
    {
        var items = new List<UiDrawItem>();
        DrawList(world, items);
        return items;
    }

    /// <summary>The draw list written into a list the caller keeps, so drawing a frame makes no garbage.</summary>
    public static void DrawList(World world, List<UiDrawItem> into)
    {
        into.Clear();
        IReadOnlyList<Canvas> canvases = CanvasesInDrawOrder(world);
        for (int i = 0; i < canvases.Count; i++) AddElements(canvases[i], into);
    }

    /// <summary>The active elements of one canvas, bottom first; nested canvases are left to their own pass.</summary>
    public static List<UiDrawItem> Elements(Canvas canvas)
    {
        var items = new List<UiDrawItem>();
        AddElements(canvas, items);
        return items;
    }

    private static void AddElements(Canvas canvas, List<UiDrawItem> items)
    {
        SceneObject root = canvas.SceneObject;
        Walk(canvas, root, canvas.CanvasRect, Vector2.One, EffectiveAlpha(root), items);
    }

    private static void Walk(Canvas canvas, SceneObject obj, Rect rect, Vector2 scale, float alpha, List<UiDrawItem> items)
    {
        items.Add(new UiDrawItem(canvas, obj, rect, alpha));
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject c = t.GetChild(i).SceneObject;
            if (!IsElementOf(c)) continue;
            (Rect childRect, Vector2 childScale) = PlaceIn(c, rect, scale);
            Walk(canvas, c, childRect, childScale, alpha * OwnAlpha(c), items);
        }
    }

    /// <summary>True for a child that belongs to its parent's canvas pass: active, alive and not a canvas of its own.</summary>
    internal static bool IsElementOf(SceneObject child) => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null;

    private static float OwnAlpha(SceneObject obj)
    {
        float alpha = 1f;
        ListView<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GroupOpacity { IsDestroyed: false, Enabled: true } g) alpha *= Math.Clamp(g.alpha, 0f, 1f);
        }
        return alpha;
    }

    private enum GroupRule
    {
        Interactable,
        BlocksRaycasts,
    }

    private static bool AllGroups(SceneObject element, GroupRule rule)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            ListView<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not GroupOpacity { IsDestroyed: false, Enabled: true } g) continue;
                if (!(rule == GroupRule.Interactable ? g.interactable : g.blocksRaycasts)) return false;
            }
        }
        return true;
    }

    private static Canvas RequireCanvas(SceneObject element) =>
        CanvasOf(element) ?? throw new InvalidOperationException($"'{element.Name}' is not under a canvas.");

    /// <summary>The element's rectangle and the scale its children's offsets and sizes are multiplied by.</summary>
    private static (Rect Rect, Vector2 Scale) Place(SceneObject element, Vector2 screen)
    {
        Canvas? own = element.GetComponent<Canvas>();
        if (own is not null) return (own.RectFor(screen), Vector2.One);
        SceneObject parent = element.Transform.Parent?.SceneObject
            ?? throw new InvalidOperationException($"'{element.Name}' is not under a canvas.");
        (Rect parentRect, Vector2 parentScale) = Place(parent, screen);
        return PlaceIn(element, parentRect, parentScale);
    }

    internal static (Rect Rect, Vector2 Scale) PlaceIn(SceneObject element, Rect parent, Vector2 parentScale)
    {
        RectPlacement? p = element.GetComponent<RectPlacement>();
        Vector2 anchorMin = p?.anchorMin ?? Vector2.Zero;
        Vector2 anchorMax = p?.anchorMax ?? Vector2.One;
        Vector2 pivot = p?.pivot ?? new Vector2(0.5f);
        Vector2 offset = (p?.anchoredPosition ?? Vector2.Zero) * parentScale;
        Vector2 sizeDelta = (p?.size ?? Vector2.Zero) * parentScale;

        Vector2 regionMin = parent.Min + anchorMin * parent.Size;
        Vector2 regionMax = parent.Min + anchorMax * parent.Size;
        Vector2 pivotPoint = Vector2.Lerp(regionMin, regionMax, pivot) + offset;

        Vector3 local = element.Transform.LocalScale;
        var ownScale = new Vector2(local.X, local.Y);
        Vector2 size = (regionMax - regionMin + sizeDelta) * ownScale;
        Vector2 min = pivotPoint - size * pivot;
        return (new Rect(min.X, min.Y, size.X, size.Y), parentScale * ownScale);
    }
}
