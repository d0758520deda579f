using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The ribbon "COMING UP" across a sign whose zone the tutorial holds shut until its step: the
/// price still reads behind it, so the player sees what comes next and what it will cost.
/// </summary>
internal static class ComingUpSign
{
    public const string Name = "ComingUp";
    public const string Text = "COMING UP";

    private static readonly Color RibbonColor = Color.FromHex("#E8772E");
    private static readonly Vector2 RibbonSize = new(230f, 58f);
    private const float WorldScale = 0.018f;
    private const float FontSize = 36f;

    /// <summary>On a price board (in its centimetre units): right across its foot, under the price, as tall as a line of its title.</summary>
    private const float BoardRibbonHeight = 100f;
    private const float BoardFontSize = PriceBoard.TitleSize;

    /// <summary>The ribbon hung under a price board, so its price still reads.</summary>
    public static SceneObject AddTo(Transform board)
    {
        var ribbon = new SceneObject(Name, board);
        ribbon.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = new Vector2(1f, 0f);
            r.pivot = new Vector2(0.5f, 1f);
            r.size = new Vector2(0f, BoardRibbonHeight);
        });
        return Dress(ribbon, BoardFontSize);
    }

    private static SceneObject Dress(SceneObject ribbon, float fontSize)
    {
        ribbon.AddComponent<Image>(i => i.color = RibbonColor);
        var text = new SceneObject(Name + "Text", ribbon.Transform);
        text.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
        });
        text.AddComponent<TextLabel>(l =>
        {
            l.text = Text;
            l.fontSize = fontSize;
            l.color = Color.White;
            l.bold = true;
        });
        return ribbon;
    }

    /// <summary>A ribbon standing on its own over a zone that has no price board, facing the camera.</summary>
    public static SceneObject Build(Transform parent, Vector3 at)
    {
        var sign = new SceneObject(Name + "Sign", parent);
        sign.Transform.LocalPosition = at;
        sign.Transform.LocalRotation = Angles.Euler(FactoryScene.CameraAngles.X, 0f, 0f);
        sign.Transform.LocalScale = new Vector3(WorldScale);
        sign.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = RibbonSize;
        });
        sign.AddComponent<RectPlacement>(r => r.size = RibbonSize);
        var ribbon = new SceneObject(Name, sign.Transform);
        ribbon.AddComponent<RectPlacement>(r => r.size = RibbonSize);
        Dress(ribbon, FontSize);
        return sign;
    }
}
