/*
 * Builds the scene objects that the screen panels are assembled from: a root canvas, placed or
 * stretched elements under it, and the images, labels and buttons on them. A caller starts with
 * ScreenCanvas and passes its Transform down as the parent of further elements. RoundButton is
 * composed from Element, Fill and Label, and Label in turn rests on Fullscreen. Nothing is kept
 * between calls; the only shared state is the read-only palette.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>Small builders for the screen's panels, labels and buttons.</summary>
internal static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#2B2B33");
    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color Sawdust = Color.FromHex("#E8A33D");
    public static readonly Color Leaf = Color.FromHex("#4FB477");

    /// <summary>A screen canvas on its own root object, scaled from the 720x1280 reference.</summary>
    public static SceneObject ScreenCanvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>(c => c.sortOrder = sortOrder);
        root.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        return root;
    }

    /// <summary>An element placed by its anchor point in the parent and its size, in canvas units.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectPlacement>(r =>
        {
            // Equal anchors pin the element to one point, so its size comes from the size argument
            // and not from the parent. Anchor (0.5, 1) with position (0, -70) lands 70 units below
            // the middle of the parent's top edge.
            r.anchorMin = anchor;
            r.anchorMax = anchor;
            r.anchoredPosition = position;
            r.size = size;
        });
        return element;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Fullscreen(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        return element;
    }

    public static Image Fill(SceneObject element, Color color, float cornerRadius = 0f) =>
        element.AddComponent<Image>(i =>
        {
            i.color = color;
            // The default radius of 0 leaves the corners square.
            i.rounded = cornerRadius > 0f;
            i.cornerRadius = cornerRadius;
        });

    public static TextLabel Label(Transform parent, string text, float fontSize, Color color, bool bold = true)
    {
        // The text sits on a child stretched over the parent, so the parent's rectangle decides
        // where it is centred. Each such child is named "Text", so a caller needing a distinct
        // name wraps the label in its own element.
        SceneObject element = Fullscreen("Text", parent);
        return element.AddComponent<TextLabel>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = TextAlign.Center;
            t.bold = bold;
        });
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize)
    {
        SceneObject element = Element(name, parent, anchor, position, size);
        // Half the height as radius makes the ends semicircular: a button 140 high gets 70.
        Image face = Fill(element, color, size.Y * 0.5f);
        face.raycastTarget = true;
        Button button = element.AddComponent<Button>(b => b.targetGraphic = face);
        Label(element.Transform, caption, fontSize, Color.White);
        return button;
    }
}
