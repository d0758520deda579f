/*
 * Builds the toll door from a GateFrame, a translucent panel, a sign and a static trigger. The
 * trigger and the MoneyDoor component sit on the gate's root, while the panel is a child handed to
 * MoneyDoor by its transform, so it can be moved apart from the frame and trigger.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>The toll door: a gold panel across the track that takes one platform and lifts.</summary>
internal static class MoneyDoorGate
{
    private static readonly Color FrameColor = Color.FromHex("#B8860B");
    private static readonly Color PanelColor = Color.FromHex("#F2C318");

    public static SceneObject Build(Transform parent, float z)
    {
        SceneObject gate = GateFrame.Build("MoneyDoor", parent, z, FrameColor);
        // Spans heights 0.3 to 4.9, which leaves it clear of the beam, whose underside is at 5.2.
        SceneObject panel = Primitives.Part("Panel", gate.Transform, PrimitiveKind.Cube, new Vector3(0f, 2.6f, 0f),
            new Vector3(RunnerTrack.Width, 4.6f, 0.2f), PanelColor.WithAlpha(0.6f));
        WorldSign.Build("Sign", gate.Transform, GateFrame.SignAt, "$ PAY 1", FrameColor);
        gate.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.center = new Vector3(0f, 1.5f, 0f);
            v.size = new Vector3(RunnerTrack.Width, 3f, 0.6f);
        });
        gate.AddComponent<MoneyDoor>(d => d.panel = panel.Transform);
        return gate;
    }
}
