using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>A rounded sign with a caption standing in the world, turned to face the camera's way.</summary>
internal static class WorldSign
{
    /// <summary>World units per canvas unit of a sign.</summary>
    private const float Scale = 0.012f;

    public static SceneObject Build(string name, Transform parent, Vector3 at, string caption, Color color, float width = 300f)
    {
        var sign = new SceneObject(name, parent);
        sign.Transform.LocalPosition = at;
        sign.Transform.LocalScale = new Vector3(Scale);
        sign.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(width, 110f);
        });
        sign.AddComponent<Image>(i =>
        {
            i.color = color;
            i.rounded = true;
            i.cornerRadius = 40f;
        });
        var text = new SceneObject("Text", sign.Transform);
        text.AddComponent<TextLabel>(l =>
        {
            l.text = caption;
            l.fontSize = 76f;
            l.bold = true;
            l.color = Color.White;
        });
        sign.AddComponent<UILookCamera>();
        return sign;
    }
}
