/*
 * Builds a saw in two layers: a root that stays still and carries the slot, the trigger and
 * RunnerSaw, and a child group that carries the disc, teeth and hub and is turned by a Spinner.
 * Keeping the spin on the child leaves the trigger box upright while the blade turns. Sizes are
 * mostly multiples of Radius, but the trigger's height and the teeth are fixed numbers, so check
 * them when changing it.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>A spinning saw blade standing in a slot across the track, that cuts single platforms out of the chain.</summary>
internal static class SawBlade
{
    public const float Radius = 1.1f;

    private static readonly Color Steel = Color.FromHex("#C9D1D9");
    private static readonly Color Hub = Color.FromHex("#E0483E");
    private static readonly Color SlotColor = Color.FromHex("#3D4650");

    public static SceneObject Build(Transform parent, float x, float z)
    {
        var saw = new SceneObject("Saw", parent);
        saw.Transform.LocalPosition = new Vector3(x, 0f, z);
        Primitives.Part("Slot", saw.Transform, PrimitiveKind.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(Radius * 2.4f, 0.02f, 0.4f), SlotColor);

        // The blade stands upright across the track, facing the runner, and spins about the track's axis.
        SceneObject blade = Primitives.Group("Blade", saw.Transform, new Vector3(0f, Radius * 0.7f, 0f));
        // One and a half turns a second about local z.
        blade.AddComponent<Spinner>(s => s.degreesPerSecond = new Vector3(0f, 0f, 540f));
        Primitives.Part("Disc", blade.Transform, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(Radius * 2f, 0.1f, Radius * 2f), Steel,
            castsShadow: true, localEuler: new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart on the rim. Tooth 1 sits at about (0.78, 0.78) and is
            // itself turned by 45 degrees, so each one faces outwards.
            float angle = i * MathF.PI / 4f;
            var at = new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
            Primitives.Part("Tooth", blade.Transform, PrimitiveKind.Cube, at, new Vector3(0.25f, 0.25f, 0.12f), Steel, localEuler: new Vector3(0f, 0f, i * 45f));
        }
        Primitives.Part("Hub", blade.Transform, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.16f, 0.6f), Hub, localEuler: new Vector3(90f, 0f, 0f));

        saw.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.center = new Vector3(0f, 1f, 0f);
            v.size = new Vector3(Radius * 2f, 2f, 0.5f);
        });
        saw.AddComponent<RunnerSaw>();
        return saw;
    }
}
