/*
 * Builds a small world-space canvas as a child of the player, so it moves with the player, and
 * hands its root back inactive for other code to switch on.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Scenes;

/// <summary>The "MAX" sign that floats over the worker while a stack is full; hidden until then.</summary>
internal static class FullLabel
{
    public const string Name = "FullText";

    public static SceneObject Build(Transform player)
    {
        var label = new SceneObject(Name, player);
        label.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        // Shrinks canvas units to world size: 260 by 110 becomes about 3.12 by 1.32 in the
        // player's space.
        label.Transform.LocalScale = new Vector3(0.012f);
        label.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(260f, 110f);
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
            l.text = "MAX";
            l.fontSize = 80f;
            l.bold = true;
            l.color = Color.White;
        });
        // The text is a child of this root, so one switch hides or shows the whole sign.
        label.SetActive(false);
        return label;
    }
}
