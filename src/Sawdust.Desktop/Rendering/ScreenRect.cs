using System.Numerics;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>A rectangle of the screen in pixels, for telling whether two see-through shapes can cover the same pixels.</summary>
internal readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ScreenRect Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static readonly ScreenRect Nothing = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    public bool Meets(in ScreenRect other) => MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public ScreenRect Union(in ScreenRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Where a shape fitting the unit box under this world matrix may show (every primitive does),
    /// widened by <paramref name="margin"/> pixels for the camera's shake; the whole screen when
    /// part of the box lies behind the eye.
    /// </summary>
    public static ScreenRect Of(in Matrix4x4 world, Camera camera, Vector2 screen, float margin)
    {
        ScreenRect covered = Nothing;
        foreach (Vector3 corner in Corners)
        {
            Vector3 at = camera.WorldToScreenPoint(Vector3.Transform(corner, world), screen);
            if (at.Z <= camera.nearClip * 0.5f) return Everything;
            covered = covered.Union(new ScreenRect(at.X, at.Y, at.X, at.Y));
        }
        return new ScreenRect(covered.MinX - margin, covered.MinY - margin, covered.MaxX + margin, covered.MaxY + margin);
    }
}
