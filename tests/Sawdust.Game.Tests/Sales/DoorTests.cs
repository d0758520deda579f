/*
 * Checks the shop door built by its station: opening it releases the two hinged leaves, and
 * walking through the open doorway switches the second camera. Each test runs a bare GameHost and
 * adds the station's root to it. The camera depends on three things together: the door has been
 * opened, the walker is tagged Player, and the walk ends on the shop side.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Sales;

public sealed class DoorTests
{
    [Fact]
    public void Opening_the_shop_frees_both_leaves()
    {
        using var host = new GameHost();
        Door door = host.World.Add(ShopDoorStation.Build(null, FactoryLayout.Row("ShopDoor") with { Position = Vector3.Zero }).Root).GetComponent<Door>()!;
        Assert.True(door.door1!.isHeld);
        Assert.True(door.door2!.isHeld);

        door.SetOpen();
        host.Step(30);

        Assert.True(door.isStoreAreaOpen);
        Assert.False(door.door1.isHeld);
        Assert.False(door.door2.isHeld);
        // After 30 steps the freed leaf's centre is still at half its height, so releasing it does
        // not let it drop.
        Assert.Equal(ShopDoorStation.Height / 2f, door.door1.Transform.Position.Y, 4);
    }

    [Fact]
    public void Walking_out_of_the_open_doorway_shows_the_second_camera_on_the_shop_side_only()
    {
        using var host = new GameHost();
        // The doorway stands at x = 10, so a walk to 16 ends on the shop side and a walk to 4 on
        // the other.
        Door door = host.World.Add(ShopDoorStation.Build(null, FactoryLayout.Row("ShopDoor") with { Position = new Vector3(10f, 0f, 0f) }).Root).GetComponent<Door>()!;
        var player = new SceneObject("Player") { Tag = "Player" };
        player.AddComponent<CharacterMover>();
        player.AddComponent<BoxVolume>(v => v.isTrigger = true);
        var stranger = new SceneObject("Stranger");
        stranger.AddComponent<Body>(b => b.isHeld = true);
        stranger.AddComponent<BoxVolume>();
        host.World.Add(player);
        host.World.Add(stranger);
        SceneObject camera = door.secondCam!;

        void Walk(SceneObject who, float fromX, float toX)
        {
            // A few frames at each place, so a physics step runs in between.
            who.Transform.Position = new Vector3(fromX, 1f, 0f);
            host.Step(3);
            who.Transform.Position = new Vector3(toX, 1f, 0f);
            host.Step(3);
        }

        // The same walk is made before opening, then by an untagged object, then by the player, so
        // that each condition is shown to matter by itself.
        Walk(player, 10f, 16f);
        Assert.False(camera.ActiveSelf);

        door.SetOpen();
        Walk(stranger, 10f, 16f);
        Assert.False(camera.ActiveSelf);
        Walk(player, 10f, 16f);
        Assert.True(camera.ActiveSelf);
        Walk(player, 10f, 4f);
        Assert.False(camera.ActiveSelf);
    }
}
