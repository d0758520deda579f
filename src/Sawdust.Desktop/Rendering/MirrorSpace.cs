using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (+X right, +Y up, +Z forward); raylib's is right-handed. We draw
/// everything with Z mirrored, which keeps the picture the right way round (+X stays on the
/// camera's right) and turns every triangle's winding over, so the renderer culls front faces.
/// </summary>
public static class MirrorSpace
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (row vectors, as System.Numerics keeps them) as raylib's draw transform.</summary>
    public static Matrix4x4 DrawTransform(Matrix4x4 world) => Matrix4x4.Transpose(world * FlipZ);

    /// <summary>The raylib camera for an engine camera, nudged by <paramref name="shake"/> (world units).</summary>
    public static Camera3D CameraFor(Camera camera, Vector3 shake = default)
    {
        Vector3 position = camera.Transform.Position + shake;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + camera.Transform.Forward),
            Up = Point(camera.Transform.Up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
