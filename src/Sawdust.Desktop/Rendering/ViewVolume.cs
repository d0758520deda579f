using System.Numerics;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The camera's view as a cone of planes in the game's own space, so that shapes which cannot be
/// on screen are not sent to the GPU. A shape is tested by a sphere round it: it is kept when any
/// part of that sphere may be in view.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float near;
    private readonly float far;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float slackX;
    private readonly float slackY;

    public ViewVolume(Camera camera, float aspect)
    {
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        right = camera.Transform.Right;
        up = camera.Transform.Up;
        near = camera.nearClip;
        far = camera.farClip;
        tanY = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        tanX = tanY * aspect;
        // A sphere touches a side plane when its centre is within radius / cos(half angle) of it.
        slackX = MathF.Sqrt(1f + tanX * tanX);
        slackY = MathF.Sqrt(1f + tanY * tanY);
    }

    public bool MaySee(Vector3 centre, float radius)
    {
        Vector3 d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far) return false;
        if (MathF.Abs(Vector3.Dot(d, right)) > z * tanX + radius * slackX) return false;
        return MathF.Abs(Vector3.Dot(d, up)) <= z * tanY + radius * slackY;
    }

    /// <summary>A sphere round a unit shape (it fits a 1 x 1 x 1 box) placed by this matrix.</summary>
    public static float RadiusOf(in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
