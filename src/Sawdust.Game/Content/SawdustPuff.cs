using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// A puff of sawdust: a ring of pale wood-coloured balls round a denser middle that billow out,
/// rise and fade over <see cref="Seconds"/> each time the puff is shown.
/// </summary>
public static class SawdustPuff
{
    public const string Name = "SawdustPuff";
    public const float Seconds = 0.8f;
    public const int Balls = 6;

    public static readonly Color Dust = Color.FromHex("#E9CF9F");

    /// <summary>The template the factory's pool copies; it is not in any scene itself.</summary>
    public static SceneObject Build()
    {
        var puff = new SceneObject(Name);
        var balls = new List<MeshRenderer>();
        balls.Add(Ball(puff.Transform, "Core", Vector3.Zero, 1.1f));
        for (int i = 0; i < Balls - 1; i++)
        {
            float angle = i * MathF.Tau / (Balls - 1);
            balls.Add(Ball(puff.Transform, "Ball" + i, new Vector3(MathF.Cos(angle) * 0.7f, 0.1f * (i % 2), MathF.Sin(angle) * 0.7f), 0.75f));
        }
        puff.AddComponent<PuffBillow>(b => b.balls = balls);
        return puff;
    }

    private static MeshRenderer Ball(Transform puff, string name, Vector3 at, float size)
    {
        SceneObject ball = Primitives.Part(name, puff, PrimitiveKind.Sphere, at, new Vector3(size), Dust.WithAlpha(PuffBillow.StartAlpha));
        MeshRenderer look = ball.GetComponent<MeshRenderer>()!;
        look.material.RenderQueue = Material.TransparentQueue;
        return look;
    }
}
