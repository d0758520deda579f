using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>
/// The straight track the runner runs along +z: a solid slab with bands every ten units (so
/// speed reads), low rails along both edges and a lawn far below.
/// </summary>
internal static class RunnerTrack
{
    public const float Width = 12f;

    /// <summary>Where the track begins behind the start line, and where it ends past the finish.</summary>
    public const float StartZ = -20f;
    public const float EndZ = 320f;

    private const float BandLength = 10f;

    private static readonly Color SlabColor = Color.FromHex("#E9DCC3");
    private static readonly Color BandColor = Color.FromHex("#DDCDAF");
    private static readonly Color RailColor = Color.FromHex("#5B7083");
    private static readonly Color LawnColor = Color.FromHex("#8DBF6A");

    public static SceneObject Build()
    {
        var track = new SceneObject("Track");
        float length = EndZ - StartZ;
        float middle = (StartZ + EndZ) / 2f;
        SceneObject slab = Primitives.Part("Slab", track.Transform, PrimitiveKind.Cube, new Vector3(0f, -0.5f, middle), new Vector3(Width, 1f, length), SlabColor);
        slab.AddComponent<BoxVolume>(v => v.isStatic = true);

        var bands = new SceneObject("Bands", track.Transform);
        for (float z = StartZ; z < EndZ; z += BandLength * 2f)
        {
            Primitives.Part("Band", bands.Transform, PrimitiveKind.Quad, new Vector3(0f, 0.005f, z + BandLength / 2f), new Vector3(Width, 1f, BandLength), BandColor);
        }

        float railX = Width / 2f + 0.25f;
        Primitives.Part("RailLeft", track.Transform, PrimitiveKind.Cube, new Vector3(-railX, 0.3f, middle), new Vector3(0.5f, 0.6f, length), RailColor);
        Primitives.Part("RailRight", track.Transform, PrimitiveKind.Cube, new Vector3(railX, 0.3f, middle), new Vector3(0.5f, 0.6f, length), RailColor);
        Primitives.Part("Lawn", track.Transform, PrimitiveKind.Quad, new Vector3(0f, -3f, middle), new Vector3(260f, 1f, length + 200f), LawnColor);
        return track;
    }
}
