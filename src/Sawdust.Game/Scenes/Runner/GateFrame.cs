using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>Two posts at the track's edges and a beam over it: the frame of every gate on the track.</summary>
internal static class GateFrame
{
    public const float BeamHeight = 5.5f;

    /// <summary>
    /// Where a gate's sign hangs: before its beam, under whatever stands on top. Far enough out that
    /// the sign, tipped back to face the camera looking down, keeps its upper half out of the beam.
    /// </summary>
    public static readonly Vector3 SignAt = new(0f, BeamHeight, -1f);

    public static SceneObject Build(string name, Transform parent, float z, Color color)
    {
        var gate = new SceneObject(name, parent);
        gate.Transform.LocalPosition = new Vector3(0f, 0f, z);
        float postX = RunnerTrack.Width / 2f + 0.2f;
        Primitives.Part("PostLeft", gate.Transform, PrimitiveKind.Cube, new Vector3(-postX, BeamHeight / 2f, 0f), new Vector3(0.6f, BeamHeight, 0.6f), color, castsShadow: true);
        Primitives.Part("PostRight", gate.Transform, PrimitiveKind.Cube, new Vector3(postX, BeamHeight / 2f, 0f), new Vector3(0.6f, BeamHeight, 0.6f), color, castsShadow: true);
        Primitives.Part("Beam", gate.Transform, PrimitiveKind.Cube, new Vector3(0f, BeamHeight, 0f), new Vector3(postX * 2f + 0.6f, 0.6f, 0.6f), color);
        return gate;
    }
}
