using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Player;

namespace Sawdust.Game.Scenes.Templates;

/// <summary>
/// The signs that float over the worker: "MAX" while a stack is full, and "BALLS ON TOP" while a
/// station cannot take the wood under a ball on the back; hidden until then.
/// </summary>
internal static class FullLabel
{
    public const string Name = "FullText";
    public const string BallsOnTopName = "BallsOnTop";
    public const string BallsOnTopText = "BALLS ON TOP";

    public static SceneObject Build(Transform player) => Sign(player, Name, "MAX", new Vector2(260f, 110f));

    /// <summary>The balls-on-top sign, shown by its <see cref="TimedSign"/> whenever a station asks.</summary>
    public static TimedSign BuildBallsOnTop(Transform player)
    {
        var holder = new SceneObject(BallsOnTopName, player);
        SceneObject look = Sign(holder.Transform, BallsOnTopName + "Sign", BallsOnTopText, new Vector2(720f, 110f));
        return holder.AddComponent<TimedSign>(s => s.look = look);
    }

    private static SceneObject Sign(Transform parent, string name, string words, Vector2 size)
    {
        var label = new SceneObject(name, parent);
        label.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        label.Transform.LocalScale = new Vector3(0.012f);
        // Leant back to face the camera, whatever way the worker under it turns.
        Quaternion facing = Angles.Euler(FactoryScene.CameraAngles.X, 0f, 0f);
        label.Transform.Rotation = facing;
        label.AddComponent<UprightSign>(u => u.facing = facing);
        label.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = size;
        });
        label.AddComponent<Image>(i =>
        {
            i.color = Color.FromHex("#E53935");
            i.rounded = true;
            i.cornerRadius = 40f;
        });
        var text = new SceneObject("Text", label.Transform);
        text.AddComponent<TextLabel>(l =>
        {
            l.text = words;
            l.fontSize = 80f;
            l.bold = true;
            l.color = Color.White;
        });
        label.SetActive(false);
        return label;
    }
}
