using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Game.Content;

/// <summary>
/// Plays a puff each time its object is shown: every ball moves out from the middle and up,
/// grows and fades, all within <see cref="SawdustPuff.Seconds"/>; hiding the object stops it and
/// puts the balls back for the next time.
/// </summary>
public sealed partial class PuffBillow : Component
{
    public const float StartAlpha = 0.85f;

    /// <summary>How far each ball spreads, as a multiple of its distance from the middle, and how high the puff rises.</summary>
    public const float Spread = 1.6f;
    public const float Rise = 1.2f;
    public const float Growth = 0.8f;

    public List<MeshRenderer> balls = new();

    private Vector3[] homes = [];
    private Vector3[] sizes = [];
    private Tween? billow;

    protected override void Created()
    {
        homes = balls.Select(b => b.Transform.LocalPosition).ToArray();
        sizes = balls.Select(b => b.Transform.LocalScale).ToArray();
    }

    protected override void OnEnabled()
    {
        Show(0f);
        billow = Tweens.Value(this, 0f, 1f, SawdustPuff.Seconds, static (PuffBillow b, float t) => b.Show(t), this).SetEase(Ease.OutCubic);
    }

    protected override void OnDisabled()
    {
        billow?.Kill();
        billow = null;
        Show(0f);
    }

    private void Show(float t)
    {
        for (int i = 0; i < balls.Count && i < homes.Length; i++)
        {
            Transform ball = balls[i].Transform;
            ball.LocalPosition = homes[i] * (1f + Spread * t) + new Vector3(0f, Rise * t, 0f);
            ball.LocalScale = sizes[i] * (1f + Growth * t);
            balls[i].material.Color = balls[i].material.Color.WithAlpha(StartAlpha * (1f - t));
        }
    }
}
