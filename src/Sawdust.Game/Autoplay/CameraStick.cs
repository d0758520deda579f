using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Turns a direction on the factory floor into joystick axes. The worker moves by (h, 0, v)
/// turned by the camera's ground yaw, so the bot turns its wanted direction back by that yaw.
/// </summary>
public static class CameraStick
{
    /// <summary>Signed degrees about up from world forward to the camera's ground heading; 0 for none or straight down.</summary>
    public static float GroundYaw(Transform? camera)
    {
        if (!camera.Exists()) return 0f;
        Vector3 forward = camera!.Forward;
        var ground = new Vector2(forward.X, forward.Z);
        if (ground.LengthSquared() < 1e-10f) return 0f;
        return MathF.Atan2(ground.X, ground.Y) * Angles.RadToDeg;
    }

    /// <summary>
    /// The axes (h, v) that move the worker along <paramref name="worldDirection"/> under a camera
    /// of this ground yaw. The height is ignored; the length of the ground part is the deflection, up to 1.
    /// </summary>
    public static Vector2 AxesFor(Vector3 worldDirection, float yawDegrees)
    {
        var ground = new Vector3(worldDirection.X, 0f, worldDirection.Z);
        Vector3 local = Vector3.Transform(ground, Quaternion.Inverse(Angles.Euler(0f, yawDegrees, 0f)));
        var axes = new Vector2(local.X, local.Z);
        return axes.LengthSquared() > 1f ? Vector2.Normalize(axes) : axes;
    }
}
