using System.Numerics;
using Sawdust.Engine.Constraints;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Content;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>
/// A loose platform: a painted board lying on the track, with its touch zone, its chain
/// behaviour (off until collected) and its follow constraint along the track (off until linked).
/// </summary>
internal static class PlatformTemplate
{
    public const string Name = "Platform";

    /// <summary>Height of a platform's foot over the track.</summary>
    public const float FootHeight = 0.05f;

    /// <summary>Board colours, taken in turn so that a chain reads as separate boards.</summary>
    private static readonly Color[] BoardColors =
    [
        Color.FromHex("#F2B84B"), Color.FromHex("#4FB4D8"), Color.FromHex("#E86A5C"), Color.FromHex("#7BC86C"),
    ];

    private static readonly Color EdgeColor = Color.FromHex("#8A5A32");

    public static SceneObject Build(Transform? parent, Vector3 at, int number)
    {
        var platform = new SceneObject(Name, parent) { Tag = SceneNames.Platform };
        platform.Transform.LocalPosition = at with { Y = FootHeight };
        Color color = BoardColors[number % BoardColors.Length];
        Primitives.Part("Board", platform.Transform, PrimitiveKind.Cube, new Vector3(0f, 0.16f, 0f), new Vector3(1.6f, 0.22f, 0.8f), color, castsShadow: true);
        Primitives.Part("EdgeLeft", platform.Transform, PrimitiveKind.Cube, new Vector3(-0.72f, 0.05f, 0f), new Vector3(0.16f, 0.12f, 0.84f), EdgeColor);
        Primitives.Part("EdgeRight", platform.Transform, PrimitiveKind.Cube, new Vector3(0.72f, 0.05f, 0f), new Vector3(0.16f, 0.12f, 0.84f), EdgeColor);

        platform.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.center = new Vector3(0f, 0.45f, 0f);
            v.size = new Vector3(1.6f, 0.8f, 0.9f);
        });
        platform.AddComponent<Body>(b => b.isHeld = true);
        platform.AddComponent<PlatformManager>(p => p.Enabled = false);
        // The chain keeps its spacing along the track; the sideways sway is the platform's own.
        platform.AddComponent<FollowConstraint>(c =>
        {
            c.axes = FollowAxes.Z;
            c.Enabled = false;
        });
        return platform;
    }
}
