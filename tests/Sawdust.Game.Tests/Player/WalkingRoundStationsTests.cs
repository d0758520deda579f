using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Scenes;

namespace Sawdust.Game.Tests.Player;

/// <summary>
/// The worker walked with the joystick round the grown factory's stations: it stays off the
/// showroom's dais among the displayed pieces, and walking straight on past a press's corner it
/// slides round it instead of stopping dead.
/// </summary>
public class WalkingRoundStationsTests : IDisposable
{
    private readonly GameHost host = FactoryRun.Open(everythingBought: true);
    private readonly Transform worker;

    public WalkingRoundStationsTests()
    {
        host.Tap(UIBaseManager.Instance!.TapToStartButton!.SceneObject);
        worker = GameManager.Instance!.player!.Transform;
    }

    [Theory]
    // The place, and the worker's speed: the first one's, and one raised by upgrades.
    [InlineData(0, 15f)]
    [InlineData(1, 15f)]
    [InlineData(2, 24f)]
    [InlineData(0, 30f)]
    public void Walking_on_from_a_showroom_place_stops_at_the_dais(int place, float speed)
    {
        worker.SceneObject.GetComponent<JoystickControl>()!.movSpeed = speed;
        Transform room = host.World.FindObject("ShowRoom")!.Transform;
        Transform zone = room.Find(ShowRoomStation.Places[place].Placeholder + ShowRoomStation.ZoneSuffix)!;
        Bounds dais = room.Find("Dais")!.SceneObject.GetComponent<BoxVolume>()!.WorldBounds;
        worker.Position = zone.Position;
        host.Joystick(0f, 1f);
        host.RunSeconds(1.5f);
        host.Joystick(0f, 0f);
        host.Step();

        Assert.True(worker.Position.Z < dais.Min.Z, $"the worker walked onto the dais, to {worker.Position} (its front edge at z {dais.Min.Z})");
        Assert.True(worker.Position.Z > dais.Min.Z - 1.5f, $"the worker stopped short, at {worker.Position}");
    }

    [Fact]
    public void Walking_straight_past_a_press_that_it_grazes_slides_round_its_corner()
    {
        Bounds press = host.World.FindObject("ChairPress")!.Transform.Find("PressMachine/Body")!.SceneObject.GetComponent<BoxVolume>()!.WorldBounds;
        // Coming down from the north, a little over the press's west side (its output belt runs off the east side).
        worker.Position = new Vector3(press.Min.X - 0.6f, 0f, press.Max.Z + 3f);
        host.Joystick(0f, -1f);
        host.RunSeconds(1f);

        Assert.True(worker.Position.Z < press.Min.Z, $"the worker stopped at the press's corner, at {worker.Position}");
    }

    public void Dispose() => host.Dispose();
}
