using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Rendering;

/// <summary>A view into the world from its object's placement, looking along its forward axis.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 45f;
    public float nearClip = 0.3f;
    public float farClip = 500f;
    public bool isMain = true;

    /// <summary>Of the enabled cameras the one of the highest depth is shown (a cut to another camera); the main one among equals.</summary>
    public float depth;

    public Color background = Color.FromBytes(48, 52, 64);

    protected internal override void OnEnabled() => World.AddCamera(this);

    protected internal override void OnDisabled() => World.RemoveCamera(this);

    /// <summary>Projects a world point to screen pixels (origin top left). Z is the distance in front; negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        float aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float ndcX = local.X / (local.Z * tanHalf * aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>A ray from the camera through a screen pixel, as origin and direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float ndcX = screen.X / screenSize.X * 2f - 1f;
        float ndcY = 1f - screen.Y / screenSize.Y * 2f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }
}
