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

    /// <summary>The ribbon across a price board, drawn over its fill and price.</summary>
    public static SceneObject AddTo(Transform board)
    {
        var ribbon = new SceneObject(Name, board);
        ribbon.AddComponent<RectPlacement>(r => r.size = RibbonSize);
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
            l.fontSize = 36f;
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
        AddTo(sign.Transform);
        return sign;
    }
}
