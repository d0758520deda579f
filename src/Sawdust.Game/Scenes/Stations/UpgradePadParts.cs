using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The parts every upgrade pad is made of: its floor square "ImageBg", the standing price board
/// with the progress "Image" and the price label "TextMP", the "NotEnough" mark and the trigger volume.
/// </summary>
internal static class UpgradePadParts
{
    private static readonly Color PadColor = Color.FromHex("#4FC3F7");

    /// <summary>A pad's price as its component writes it: "Upgrade", then the price on a line of its own.</summary>
    public const string WidestUpgradeText = "Upgrade\n99999$";

    /// <summary>
    /// The pad object at <paramref name="localPosition"/>, its board titled with what it upgrades;
    /// the caller adds its pad component and gives it the progress image and label, which stand on
    /// the board rather than directly under the pad. <paramref name="widest"/> is the longest price text it will show.
    /// </summary>
    public static (SceneObject Pad, Image Fill, TextLabel Label) Build(Transform root, Vector3 localPosition, string title,
        string name = SceneNames.UpgradeCanvas, string widest = WidestUpgradeText)
    {
        var pad = new SceneObject(name, root);
        pad.Transform.LocalPosition = localPosition;
        FloorZone.AddMarking(pad.Transform, Vector3.Zero, new Vector2(3.6f, 3.6f), PadColor);
        ZoneParts.Trigger(pad, new Vector3(4f, 3f, 4f));
        (Image fill, TextLabel label) = PriceBoard.Build(pad.Transform, new Vector3(0f, 3f, 1.8f), "Upgrade", title, widest);
        ZoneParts.Warning(pad.Transform, new Vector3(0f, 5f, 1.8f));
        return (pad, fill, label);
    }
}
