using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The parts every sales upgrade pad "UpgradeCanvas" is made of: its floor square "ImageBg",
/// a standing world canvas with the progress "Image" and the price label "TextMP", the
/// "NotEnough" mark and the trigger volume.
/// </summary>
internal static class UpgradePadParts
{
    private static readonly Color PadColor = Color.FromHex("#4FC3F7");
    private static readonly Color FillColor = Color.FromHex("#4FB477");
    private static readonly Vector2 BoardSize = new(200f, 120f);

    /// <summary>
    /// The pad object at <paramref name="localPosition"/>; the caller adds its pad component and
    /// gives it the progress image and label, which stand on the board rather than directly under the pad.
    /// </summary>
    public static (SceneObject Pad, Image Fill, TextLabel Label) Build(Transform root, Vector3 localPosition)
    {
        var pad = new SceneObject(SceneNames.UpgradeCanvas, root);
        pad.Transform.LocalPosition = localPosition;
        FloorZone.AddMarking(pad.Transform, Vector3.Zero, new Vector2(3.6f, 3.6f), PadColor);
        ZoneParts.Trigger(pad, new Vector3(4f, 3f, 4f));

        // The board stands upright behind the square, 2 world units wide (canvas units x 0.01).
        var board = new SceneObject("Board", pad.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 3f, 1.8f);
        board.Transform.LocalScale = new Vector3(0.01f);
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
            i.fillAmount = 0f;
        });
        TextLabel label = Element(SceneNames.TextMP, board.Transform).AddComponent<TextLabel>(l =>
        {
            l.text = "Upgrade";
            l.fontSize = 30f;
            l.color = Color.White;
            l.bold = true;
        });

        ZoneParts.Warning(pad.Transform, new Vector3(0f, 5f, 1.8f));
        return (pad, fill, label);
    }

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
