/*
 * Checks the showroom through the character's hands: pieces are put in hand, the character is
 * stood in a place's zone, and the test then reads the hand, the zone, the save keys and the
 * visible objects. Each place has three parts found by name under the showroom: the placeholder
 * itself, its display piece and its trigger zone. Restarts are imitated by writing a key to an
 * in-memory store before the fixture is built on it.
 */
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Economy;

namespace Sawdust.Game.Tests.Sales;

/// <summary>The showroom's places as the character meets them: what a place takes, how it fills, and what a restart shows.</summary>
public sealed class ShowRoomTests
{
    [Fact]
    public void The_chair_place_takes_an_unpainted_chair_while_a_painted_table_is_carried_and_fills_for_good()
    {
        using var f = new HelperStationsFixture(showRoom: true);
        // The painted piece is the table and the chair is plain, so the chair can only go because
        // any painted piece in hand is enough, whatever its kind.
        SceneObject table = f.InHands(ProductType.TABLE, painted: true);
        SceneObject chair = f.InHands(ProductType.CHAIR, painted: false);
        f.Host.RunSeconds(0.3f);
        BoxVolume zone = Zone(f, ShowRoom.ChairPlaceholder);

        f.StandIn(zone.SceneObject);
        f.Host.Step(2);

        // Hand, zone, flag and save change at once, while the display piece stays hidden until the
        // chair has arrived. A second chair therefore cannot be taken during the flight.
        Assert.Equal([table], f.Stack.stackingProductList);
        Assert.False(zone.Enabled);
        Assert.True(f.ShowRoom!.chairIsFill);
        Assert.Equal(1, f.World.Store.GetInt(Key.ChairIsFull));
        Assert.False(Part(f, ShowRoom.ChairPlaceholder).ActiveSelf);
        Assert.False(Display(f, ShowRoom.ChairPlaceholder).ActiveSelf);

        f.Host.RunSeconds(0.6f);
        // The carried chair does not remain in the showroom; it is destroyed and the display piece
        // stands in its place.
        Assert.True(chair.IsDestroyed);
        Assert.True(Display(f, ShowRoom.ChairPlaceholder).ActiveSelf);
        Assert.Equal(1, f.World.Counters.Get(StatCounters.ShowroomPlaced));
        Assert.Equal(0, f.World.Store.GetInt(Key.TableIsFull));
    }

    /// <summary>
    /// The first row has the right kind but nothing painted, the second a painted piece of the
    /// wrong kind. Each breaks just one condition.
    /// </summary>
    [Theory]
    [InlineData(ProductType.CHAIR, false)]
    [InlineData(ProductType.TABLE, true)]
    public void Without_a_painted_piece_or_a_piece_of_its_kind_a_place_only_lights_up_and_stays_armed(ProductType carried, bool painted)
    {
        using var f = new HelperStationsFixture(showRoom: true);
        SceneObject piece = f.InHands(carried, painted);
        f.Host.RunSeconds(0.3f);
        BoxVolume zone = Zone(f, ShowRoom.ChairPlaceholder);

        f.StandIn(zone.SceneObject);
        f.Host.Step(2);

        Assert.Equal([piece], f.Stack.stackingProductList);
        Assert.True(zone.Enabled);
        Assert.False(f.ShowRoom!.chairIsFill);
        // The marking's alpha rises to 200/255 while the character stands in the zone and returns
        // to 100/255 after it leaves.
        Assert.Equal(200f / 255f, Marking(zone).material.Color.A, 4);
        f.Leave();
        f.Host.Step(2);
        Assert.Equal(100f / 255f, Marking(zone).material.Color.A, 4);
    }

    [Fact]
    public void After_a_restart_a_filled_place_shows_its_piece_and_takes_nothing_more()
    {
        var store = new InMemoryKeyValueStore();
        // Must be set before the fixture is created, because the places take their state from the
        // save when they start.
        store.SetInt(Key.TableIsFull, 1);
        using var f = new HelperStationsFixture(store, showRoom: true);
        Assert.True(Display(f, ShowRoom.TablePlaceholder).ActiveSelf);
        Assert.False(Part(f, ShowRoom.TablePlaceholder).ActiveSelf);
        Assert.True(Part(f, ShowRoom.ChairPlaceholder).ActiveSelf);

        SceneObject table = f.InHands(ProductType.TABLE, painted: true);
        f.Host.RunSeconds(0.3f);
        BoxVolume zone = Zone(f, ShowRoom.TablePlaceholder);
        f.StandIn(zone.SceneObject);
        f.Host.Step(2);

        Assert.Equal([table], f.Stack.stackingProductList);
        // Unlike a place filled during play, this zone is still enabled, so the refusal comes from
        // the filled state and not from a switched-off trigger.
        Assert.True(zone.Enabled);
        Assert.Equal(0, f.World.Counters.Get(StatCounters.ShowroomPlaced));
    }

    /// <summary>
    /// Placeholder and display are opposites: 0 shows the placeholder, 1 the display piece.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_commode_place_shows_its_piece_only_when_its_key_says_so(int saved, bool shown)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.CommodeIsFull, saved);
        using var f = new HelperStationsFixture(store, showRoom: true);
        Assert.Equal(shown, Display(f, ShowRoom.CommodePlaceholder).ActiveSelf);
        Assert.Equal(!shown, Part(f, ShowRoom.CommodePlaceholder).ActiveSelf);

        // No piece fills it in play: the commode zone takes nothing, even a painted cabinet.
        SceneObject cabinet = f.InHands(ProductType.CABINET, painted: true);
        f.Host.RunSeconds(0.3f);
        f.StandIn(Zone(f, ShowRoom.CommodePlaceholder).SceneObject);
        f.Host.Step(2);
        Assert.Equal([cabinet], f.Stack.stackingProductList);
        // The display follows CommodeIsFull; the separate CabinetIsFull key must stay untouched by
        // the attempt.
        Assert.Equal(0, f.World.Store.GetInt(Key.CabinetIsFull));
    }

    private static SceneObject Part(HelperStationsFixture f, string name) => f.ShowRoom!.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// A place's parts share its name plus a suffix, so one placeholder constant reaches all of
    /// them.
    /// </summary>
    private static SceneObject Display(HelperStationsFixture f, string placeholder) => Part(f, placeholder + ShowRoomStation.DisplaySuffix);

    private static BoxVolume Zone(HelperStationsFixture f, string placeholder) =>
        Part(f, placeholder + ShowRoomStation.ZoneSuffix).GetComponent<BoxVolume>()!;

    private static MeshRenderer Marking(BoxVolume zone) => zone.Transform.Find(SceneNames.ImageBg)!.SceneObject.GetComponent<MeshRenderer>()!;
}
