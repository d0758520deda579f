/*
 * Runs the autoplay bot with the real worker and checks how it walks to zones, stands in them and
 * moves through its round of errands. BotFixture builds camera, joystick and player; a test then
 * adds zones and walls and calls Attach last with the steps in round order. RunUntil steps the
 * host, 60 frames to a second, until the bot reaches a state or the time is up, and bot.Goal tells
 * in the failure message what it was doing.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Game.Autoplay;

namespace Sawdust.Game.Tests.Autoplay;

public class BotRoundTests
{
    /// <summary>
    /// Two camera yaws make sure that reaching the zone does not depend on the camera looking
    /// straight along an axis.
    /// </summary>
    [Theory]
    [InlineData(45f)]
    [InlineData(180f)]
    public void Standing_in_a_zone_the_stick_is_released_exactly(float cameraYaw)
    {
        var fixture = new BotFixture(cameraYaw);
        BoxVolume zone = fixture.Zone("GetWood", new Vector3(10f, 0f, 8f));
        AutoplayBot bot = fixture.Attach(new ZoneStep("stand", zone));

        Assert.True(fixture.RunUntil(() => bot.IsStanding, 10f), bot.Goal);
        Vector3 stoppedAt = fixture.Player.Position;
        // One second of frames. The axes must be exactly zero, because any remainder would count
        // as a stick still held and could move the worker.
        for (int i = 0; i < 60; i++)
        {
            fixture.Host.Step();
            Assert.Equal(Vector2.Zero, bot.LastAxes);
            Assert.Equal(Vector2.Zero, fixture.Host.World.Input.Axes);
        }

        Assert.True(fixture.Control.isRelase);
        Assert.Equal(stoppedAt, fixture.Player.Position);
        // Flat leaves out height, so only the distance across the floor counts.
        Assert.True(BotFixture.Flat(fixture.Player.Position, zone.WorldBounds.Center) <= bot.Walker.arriveRadius);
        Assert.Equal("stand (standing)", bot.Goal);
    }

    [Fact]
    public void The_walk_goes_round_a_wall_across_the_way()
    {
        var fixture = new BotFixture();
        // Spans x -8 to 8 across the straight line from the origin to the zone. The way round an
        // end is about 26 units instead of 20.
        fixture.Wall(new Vector3(0f, 0f, 10f), new Vector3(16f, 4f, 1f));
        BoxVolume zone = fixture.Zone("Press", new Vector3(0f, 0f, 20f));
        AutoplayBot bot = fixture.Attach(new ZoneStep("feed", zone));

        Assert.True(fixture.RunUntil(() => bot.IsStanding, 12f), $"{bot.Goal} at {fixture.Player.Position}");
        Assert.True(BotFixture.Flat(fixture.Player.Position, zone.WorldBounds.Center) <= bot.Walker.arriveRadius);
    }

    [Fact]
    public void A_zone_whose_centre_lies_under_a_station_body_is_stood_in_off_centre()
    {
        var fixture = new BotFixture();
        // The zone covers z 7 to 13 and the wall below z 10 to 13, so only the near half is free
        // and the worker cannot get to the centre.
        BoxVolume zone = fixture.Zone("PutWood", new Vector3(0f, 0f, 10f), size: 6f);
        // The press's body covers the far half of its input zone, centre included.
        fixture.Wall(new Vector3(0f, 0f, 11.5f), new Vector3(8f, 4f, 3f));
        AutoplayBot bot = fixture.Attach(new ZoneStep("feed", zone));

        Assert.True(fixture.RunUntil(() => bot.IsStanding, 5f), $"{bot.Goal} at {fixture.Player.Position}");
        Vector3 stoodAt = fixture.Player.Position;
        // Two more seconds show that the bot has settled and does not keep pushing towards the
        // blocked centre.
        fixture.Host.RunSeconds(2f);

        Assert.True(bot.IsStanding);
        Assert.Equal(stoodAt, fixture.Player.Position);
        Assert.True(zone.WorldBounds.Contains(stoodAt + new Vector3(0f, 0.5f, 0f)));
        Assert.True(fixture.Control.isRelase);
    }

    [Fact]
    public void Done_errands_hand_over_to_the_next_and_the_round_starts_again()
    {
        var fixture = new BotFixture();
        BoxVolume a = fixture.Zone("A", new Vector3(8f, 0f, 0f));
        BoxVolume b = fixture.Zone("B", new Vector3(-8f, 0f, 6f));
        var first = new ZoneStep("first", a);
        var second = new ZoneStep("second", b);
        float standingSince = float.NaN;
        // Done from the start, yet the second round still expects the bot to walk here and stand
        // before it moves on.
        first.Done = () => true;
        // NaN marks that the question has not been asked yet. The first call stores the time, and
        // the answer turns true more than a second later. The stored time is not reset for later
        // rounds.
        second.Done = () =>
        {
            if (float.IsNaN(standingSince)) standingSince = fixture.Host.World.Clock.Time;
            return fixture.Host.World.Clock.Time - standingSince > 1f;
        };
        AutoplayBot bot = fixture.Attach(first, second);

        Assert.True(fixture.RunUntil(() => bot.IsStanding && bot.CurrentStep == second, 10f), bot.Goal);
        Assert.True(BotFixture.Flat(fixture.Player.Position, b.WorldBounds.Center) <= bot.Walker.arriveRadius);
        // After the last step the round wraps to the first, so the worker has to walk back from B
        // to A.
        Assert.True(fixture.RunUntil(() => bot.CurrentStep == first && bot.IsStanding, 10f), bot.Goal);
        Assert.True(BotFixture.Flat(fixture.Player.Position, a.WorldBounds.Center) <= bot.Walker.arriveRadius);
    }

    [Fact]
    public void Errands_without_their_station_are_skipped_and_with_none_left_the_bot_idles()
    {
        var fixture = new BotFixture();
        BoxVolume missing = fixture.Zone("Paint", new Vector3(5f, 0f, 5f));
        // Switched off before the bot is attached, so this errand has no usable station at any
        // time in the test.
        missing.SceneObject.SetActive(false);
        BoxVolume present = fixture.Zone("Shelf", new Vector3(-6f, 0f, 4f));
        var skipped = new ZoneStep("paint", missing);
        var kept = new ZoneStep("shelf", present);
        AutoplayBot bot = fixture.Attach(skipped, kept);

        Assert.True(fixture.RunUntil(() => bot.IsStanding, 10f), bot.Goal);
        Assert.Same(kept, bot.CurrentStep);
        // The errand did come up in the round and was passed over, rather than never being
        // considered.
        Assert.True(skipped.Picks > 0);

        // Takes away the last station while the bot stands in it. It must let go of the step and
        // the stick within five frames.
        present.SceneObject.SetActive(false);
        fixture.Host.Step(5);
        Assert.StartsWith("idle", bot.Goal);
        Assert.Null(bot.CurrentStep);
        Assert.Equal(Vector2.Zero, fixture.Host.World.Input.Axes);
    }

    [Fact]
    public void An_unreachable_zone_and_a_zone_that_never_finishes_both_time_out()
    {
        var fixture = new BotFixture();
        // A walled-in yard: the walk there can only fail.
        var yard = new Vector3(20f, 0f, 0f);
        // The four walls are 9 long and stand 4 from the middle, so they overlap at the corners
        // and leave no gap. The zone inside is 2 wide and clear of them.
        fixture.Wall(yard + new Vector3(0f, 0f, 4f), new Vector3(9f, 4f, 1f));
        fixture.Wall(yard + new Vector3(0f, 0f, -4f), new Vector3(9f, 4f, 1f));
        fixture.Wall(yard + new Vector3(4f, 0f, 0f), new Vector3(1f, 4f, 9f));
        fixture.Wall(yard + new Vector3(-4f, 0f, 0f), new Vector3(1f, 4f, 9f));
        BoxVolume walledIn = fixture.Zone("Yard", yard, size: 2f);
        BoxVolume open = fixture.Zone("Open", new Vector3(-6f, 0f, 0f));
        var unreachable = new ZoneStep("yard", walledIn, walkTimeout: 3f);
        var endless = new ZoneStep("open", open, standTimeout: 1f);
        AutoplayBot bot = fixture.Attach(unreachable, endless);

        // Six seconds have to cover the 3 second walk that fails and then the walk over to the
        // open zone.
        Assert.True(fixture.RunUntil(() => bot.CurrentStep == endless && bot.IsStanding, 6f), bot.Goal);
        // No Done is set here, so only the 1 second stand timeout can end the errand and bring the
        // first one round again.
        Assert.True(fixture.RunUntil(() => bot.CurrentStep == unreachable, 2f), bot.Goal);
    }

    [Fact]
    public void A_pass_through_zone_is_crossed_without_stopping()
    {
        var fixture = new BotFixture();
        BoxVolume pile = fixture.Zone("Monies", new Vector3(0f, 0f, 10f), tag: "MoneyTrigger");
        BoxVolume next = fixture.Zone("Next", new Vector3(0f, 0f, 20f));
        var money = new ZoneStep("money", pile, passThrough: true);
        var after = new ZoneStep("after", next);
        AutoplayBot bot = fixture.Attach(money, after);
        bool reachedPile = false;
        bool stoodForMoney = false;

        // RunUntil calls the condition before each step, so it also serves as a probe on every
        // frame. The flags use |= so that a single frame inside the pile, or a single frame
        // standing there, is remembered.
        bool arrived = fixture.RunUntil(() =>
        {
            reachedPile |= pile.WorldBounds.Contains(fixture.Player.Position + new Vector3(0f, 0.5f, 0f));
            stoodForMoney |= bot.IsStanding && bot.CurrentStep == money;
            return bot.IsStanding && bot.CurrentStep == after;
        }, 8f);

        Assert.True(arrived, bot.Goal);
        Assert.True(reachedPile);
        // One frame of standing on the money step would fail this, even if the bot moved on
        // straight away.
        Assert.False(stoodForMoney);
    }
}
