using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using static Sawdust.Engine.Tests.Physics.PhysicsFixture;

namespace Sawdust.Engine.Tests.Physics;

public class BodyTests
{
    private readonly GameHost host = new();

    private Body Crate(Vector3 position, bool held = false, Vector3 velocity = default)
    {
        var obj = host.World.Add(new SceneObject("crate"));
        obj.Transform.Position = position;
        obj.AddComponent<BoxVolume>();
        return obj.AddComponent<Body>(b =>
        {
            b.isHeld = held;
            b.velocity = velocity;
        });
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(100f, -300f)] // 6 units a step against a floor 1 thick: must not fall through
    public void A_free_body_falls_and_comes_to_rest_on_a_static_floor(float startY, float startSpeed)
    {
        Wall(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Body crate = Crate(new Vector3(1f, startY, 2f), velocity: new Vector3(0f, startSpeed, 0f));

        host.RunSeconds(0.3f);
        Assert.True(crate.Transform.Position.Y < startY - 0.3f);
        host.RunSeconds(4f);

        // The crate's box (1 high, centred on its position) sits on the floor's top at y = 0.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 3);
        Assert.Equal(0f, crate.velocity.Y);
        Assert.True(crate.IsGrounded);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(crate.Transform.Position.X, crate.Transform.Position.Z));
    }

    [Theory]
    // Floor is trigger, static; where the crate ends (null: still falling).
    [InlineData(false, true, 1.5f)]   // lands on the table top, above the floor
    [InlineData(true, true, null)]    // a trigger table and floor are no support
    [InlineData(false, false, null)]  // nor are moving solids
    public void Only_static_solid_tops_hold_a_falling_body(bool trigger, bool isStatic, float? restY)
    {
        Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger, isStatic);
        Box(host, "table", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger, isStatic);
        Body crate = Crate(new Vector3(0.5f, 4f, 0f));

        host.RunSeconds(3f);

        if (restY is float y) Assert.Equal(y, crate.Transform.Position.Y, 3);
        else Assert.True(crate.Transform.Position.Y < -10f);
    }

    [Fact]
    public void A_body_beside_the_floor_keeps_falling_and_a_held_body_never_moves()
    {
        Wall(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Body beside = Crate(new Vector3(5.6f, 2f, 0f));
        Body held = Crate(new Vector3(0f, 3f, 0f), held: true, velocity: new Vector3(1f, 0f, 0f));
        Body thrown = Crate(new Vector3(-4f, 0.5f, 0f), velocity: new Vector3(2f, 0f, 0f));

        host.RunSeconds(2f);

        Assert.True(beside.Transform.Position.Y < -5f);
        Assert.Equal(new Vector3(0f, 3f, 0f), held.Transform.Position);
        // A free body on the floor keeps its sideways speed; nothing but tops stops it.
        Assert.Equal(0f, thrown.Transform.Position.X, 1);
        Assert.Equal(0.5f, thrown.Transform.Position.Y, 3);
    }
}
