using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using static Sawdust.Engine.Tests.Physics.PhysicsFixture;

namespace Sawdust.Engine.Tests.Physics;

/// <summary>
/// The physics world files again only the volumes that moved or changed: every way a zone can
/// come to a character standing still must still be seen, and a carrier's volumes are found
/// one by one even though the grid is asked once for all of them.
/// </summary>
public class VolumeChangeTests
{
    private readonly GameHost host = new();

    public static TheoryData<string> Changes => new() { "parent moved", "parent scaled", "grown", "centre shifted", "made a trigger" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_zone_that_comes_to_a_standing_character_sends_enter_and_leaves_again_when_it_goes_back(string change)
    {
        var holder = host.World.Add(new SceneObject("holder"));
        holder.Transform.Position = new Vector3(6f, 1f, 0f);
        var zoneObject = new SceneObject("zone", holder.Transform);
        zoneObject.AddComponent<TriggerLog>();
        BoxVolume zone = zoneObject.AddComponent<BoxVolume>(v =>
        {
            v.size = new Vector3(2f, 2f, 2f);
            v.isTrigger = change != "made a trigger";
            // A static solid would push the character out of the way before it turns into a zone.
            v.isStatic = change != "made a trigger";
        });
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        if (change == "made a trigger") holder.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step(5);
        Assert.Empty(Log(walker).calls);

        Action there = change switch
        {
            "parent moved" => () => holder.Transform.Position = new Vector3(0f, 1f, 0f),
            "parent scaled" => () => holder.Transform.LocalScale = new Vector3(6f, 1f, 1f),
            "grown" => () => zone.size = new Vector3(12f, 2f, 2f),
            "centre shifted" => () => zone.center = new Vector3(-6f, 0f, 0f),
            _ => () => zone.isTrigger = true,
        };
        Action back = change switch
        {
            "parent moved" => () => holder.Transform.Position = new Vector3(6f, 1f, 0f),
            "parent scaled" => () => holder.Transform.LocalScale = Vector3.One,
            "grown" => () => zone.size = new Vector3(2f, 2f, 2f),
            "centre shifted" => () => zone.center = Vector3.Zero,
            _ => () => zone.isTrigger = false,
        };
        there();
        host.Step(5);
        Assert.Equal("enter", Log(walker).Phases("zone")[0]);
        Assert.Equal(1, host.World.Physics.OverlapCount);

        back();
        host.Step(5);
        Assert.Equal("leave", Log(walker).Phases("zone")[^1]);
        Assert.Equal(0, host.World.Physics.OverlapCount);
    }

    [Fact]
    public void A_zone_moved_far_and_looked_at_by_the_game_before_the_step_is_found_where_it_went()
    {
        // Game code reading a volume's bounds works its world box out early; the physics world
        // must still file it again in the cells it moved to.
        BoxVolume zone = Box(host, "zone", new Vector3(40f, 1f, 40f), new Vector3(2f, 2f, 2f));
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        host.Step(3);
        Assert.Empty(Log(walker).calls);

        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        Assert.Equal(new Vector3(-1f, 0f, -1f), zone.WorldBounds.Min);
        host.Step(3);
        Assert.Equal("enter", Log(walker).Phases("zone")[0]);
    }

    public static TheoryData<string, bool> Reparentings => new()
    {
        // what happens, then whether the piece is the cart's own afterwards (the cart's volume never triggers its own)
        { "piece put on the cart", true },
        { "piece's holder put on the cart", true },
        { "piece taken off the cart", false },
    };

    [Theory]
    [MemberData(nameof(Reparentings))]
    public void A_volume_moved_under_or_out_of_a_carrier_belongs_to_it_or_not_from_the_next_step(string change, bool carried)
    {
        var cart = host.World.Add(new SceneObject("cart"));
        cart.AddComponent<Body>(b => b.isHeld = true);
        cart.AddComponent<BoxVolume>(v => v.size = new Vector3(2f, 2f, 2f));
        cart.AddComponent<TriggerLog>();
        var holder = host.World.Add(new SceneObject("holder"));
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        var piece = new SceneObject("piece", change == "piece taken off the cart" ? cart.Transform : holder.Transform);
        piece.AddComponent<TriggerLog>();
        BoxVolume pieceBox = piece.AddComponent<BoxVolume>(v => v.isTrigger = true);
        host.Step(3);
        Assert.Empty(Log(pieceBox).calls);

        switch (change)
        {
            case "piece put on the cart": piece.Transform.SetParent(cart.Transform, keepWorld: false); break;
            case "piece's holder put on the cart":
                holder.Transform.SetParent(cart.Transform);
                holder.Transform.LocalPosition = Vector3.Zero;
                break;
            default: piece.Transform.SetParent(null); break;
        }
        // Game code looking at the piece before the step works its shape out early.
        Assert.Equal(new Vector3(-0.5f), pieceBox.WorldBounds.Min);
        host.Step(3);
        Assert.Equal(carried ? new string[0] : new[] { "enter", "stay", "stay" }, Log(pieceBox).Phases("cart"));
        Assert.Equal(Log(pieceBox).Phases("cart"), cart.GetComponent<TriggerLog>()!.Phases("piece"));
    }

    [Fact]
    public void A_piece_put_on_a_cart_far_from_the_carts_own_volume_meets_the_zone_it_is_put_in()
    {
        // Zones only meet carried volumes: the piece must count among the cart's from the next step.
        var cart = host.World.Add(new SceneObject("cart"));
        cart.AddComponent<Body>(b => b.isHeld = true);
        cart.AddComponent<BoxVolume>();
        BoxVolume zone = Box(host, "zone", new Vector3(20f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var piece = host.World.Add(new SceneObject("piece"));
        piece.Transform.Position = new Vector3(30f, 0f, 0f);
        piece.AddComponent<BoxVolume>();
        host.Step(3);

        piece.Transform.SetParent(cart.Transform, keepWorld: false);
        piece.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        host.Step(3);
        Assert.Equal(new[] { "enter", "stay", "stay" }, Log(zone).Phases("piece"));
    }

    [Fact]
    public void Each_volume_of_a_carrier_meets_only_the_zones_it_touches_itself()
    {
        // A carrier with a volume at each end of a long arm: its bounds as a whole cover the middle
        // zone, which neither volume touches.
        var carrier = host.World.Add(new SceneObject("carrier"));
        carrier.Transform.Position = new Vector3(0f, 1f, 0f);
        carrier.AddComponent<Body>(b => b.isHeld = true);
        foreach ((string name, float x) in new[] { ("left", -10f), ("right", 10f) })
        {
            var end = new SceneObject(name, carrier.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<BoxVolume>();
            end.AddComponent<TriggerLog>();
        }
        Box(host, "leftZone", new Vector3(-10f, 1f, 0f), new Vector3(2f, 2f, 2f));
        BoxVolume middle = Box(host, "middleZone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        host.Step(3);

        Assert.Equal("enter", carrier.Transform.Find("left")!.SceneObject.GetComponent<TriggerLog>()!.Phases("leftZone")[0]);
        Assert.Empty(carrier.Transform.Find("right")!.SceneObject.GetComponent<TriggerLog>()!.calls);
        Assert.Empty(Log(middle).calls);

        // The carrier moves: the right end comes into the middle zone, the left end leaves its zone.
        carrier.Transform.Position = new Vector3(-10f, 1f, 0f);
        host.Step(3);
        Assert.Equal("enter", Log(middle).Phases("right")[0]);
        Assert.Equal("leave", carrier.Transform.Find("left")!.SceneObject.GetComponent<TriggerLog>()!.Phases("leftZone")[^1]);
    }
}
