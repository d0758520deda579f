using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: zones, walls, floors and walking characters.</summary>
internal static class PhysicsFixture
{
    /// <summary>A box on its own object; by default a static trigger zone with a log.</summary>
    public static BoxVolume Box(GameHost host, string name, Vector3 position, Vector3 size,
        bool isTrigger = true, bool isStatic = true, float yaw = 0f)
    {
        var obj = host.World.Add(new SceneObject(name));
        obj.Transform.Position = position;
        obj.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        obj.AddComponent<TriggerLog>();
        return obj.AddComponent<BoxVolume>(v =>
        {
            v.size = size;
            v.isTrigger = isTrigger;
            v.isStatic = isStatic;
        });
    }

    public static BoxVolume Wall(GameHost host, string name, Vector3 position, Vector3 size, float yaw = 0f) =>
        Box(host, name, position, size, isTrigger: false, isStatic: true, yaw: yaw);

    /// <summary>A character (mover, 1 x 2 x 1 solid volume standing on its position, log) walking at a velocity.</summary>
    public static CharacterMover Character(GameHost host, string name, Vector3 position, Vector3 velocity)
    {
        var obj = host.World.Add(new SceneObject(name));
        obj.Transform.Position = position;
        CharacterMover mover = obj.AddComponent<CharacterMover>(m => m.center = new Vector3(0f, 1f, 0f));
        obj.AddComponent<BoxVolume>(v =>
        {
            v.center = new Vector3(0f, 1f, 0f);
            v.size = new Vector3(1f, 2f, 1f);
        });
        obj.AddComponent<TriggerLog>();
        obj.AddComponent<Walker>(w => w.velocity = velocity);
        return mover;
    }

    public static TriggerLog Log(Component c) => c.GetComponent<TriggerLog>()!;
}
