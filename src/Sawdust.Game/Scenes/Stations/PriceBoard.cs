/*
 * Builds a world-space price sign out of canvas elements and hands back the two pieces that change
 * later, the fill image and the price label. Build sets up the canvas, stretches a backing, the
 * fill and the label over it through Element, then lets AddTitle put a strip on top if there is a
 * title. No state is kept here, so the caller must hold on to the returned pair to update the
 * sign.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The sign that stands behind a zone that sells something, facing the camera: a dark
/// board with the fill bar "Image" and the price label "TextMP", and an optional title above.
/// </summary>
internal static class PriceBoard
{
    public const string Name = "Board";

    private static readonly Color FillColor = Color.FromHex("#4FB477");
    /// <summary>
    /// In canvas units; the scale passed to Build turns them into world units, so 200 x 120 at 0.01
    /// gives a board 2 x 1.2 units large, and at 0.018 one of 3.6 x 2.16.
    /// </summary>
    private static readonly Vector2 BoardSize = new(200f, 120f);

    public static (Image Fill, TextLabel Label) Build(Transform parent, Vector3 at, string label, string? title = null, float scale = 0.01f)
    {
        var board = new SceneObject(Name, parent);
        board.Transform.LocalPosition = at;
        // Leant back to face the camera, which looks down at 52 degrees.
        board.Transform.LocalRotation = Angles.Euler(FactoryScene.CameraAngles.X, 0f, 0f);
        board.Transform.LocalScale = new Vector3(scale);
        board.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = BoardSize;
        });
        board.AddComponent<RectPlacement>(r => r.size = BoardSize);
        SceneObject back = Element("Back", board.Transform);
        back.AddComponent<Image>(i => i.color = Color.FromHex("#2B2B33").WithAlpha(0.85f));

        Image fill = Element(SceneNames.Image, board.Transform).AddComponent<Image>(i =>
        {
            i.color = FillColor;
            i.fillMethod = FillMethod.Horizontal;
            // Starts empty, so the bar shows nothing until the holder of the returned image raises
            // this.
            i.fillAmount = 0f;
        });
        TextLabel price = Element(SceneNames.TextMP, board.Transform).AddComponent<TextLabel>(l =>
        {
            l.text = label;
            l.fontSize = 30f;
            l.color = Color.White;
            l.bold = true;
        });
        // Only null leaves the strip out; an empty title still gets a blank one.
        if (title is not null) AddTitle(board.Transform, title);
        return (fill, price);
    }

    /// <summary>What the sign sells, on a strip above the board.</summary>
    private static void AddTitle(Transform board, string title)
    {
        var strip = new SceneObject("Title", board);
        strip.AddComponent<RectPlacement>(r =>
        {
            // Both anchors lie on the board's top edge and the pivot on the strip's bottom edge,
            // so it grows upwards from there. The zero width in size adds nothing to the anchored
            // span: the strip is 200 wide and 44 high.
            r.anchorMin = new Vector2(0f, 1f);
            r.anchorMax = new Vector2(1f, 1f);
            r.pivot = new Vector2(0.5f, 0f);
            r.size = new Vector2(0f, 44f);
        });
        strip.AddComponent<Image>(i => i.color = Color.FromHex("#F2C318"));
        var text = new SceneObject("TitleText", strip.Transform);
        text.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        text.AddComponent<TextLabel>(l =>
        {
            l.text = title;
            l.fontSize = 24f;
            l.color = Color.FromHex("#2B2B33");
            l.bold = true;
        });
    }

    /// <summary>
    /// Anchored to the parent's opposite corners, so the element takes its size from the parent and
    /// follows BoardSize.
    /// </summary>
    private static SceneObject Element(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        return element;
    }
}
