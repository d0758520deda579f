/*
 * Checks the worker's carrying and walking poses by reading limb rotations from the figure. Each
 * test drives a CharacterFixture with the joystick or the carrying calls and runs frames, so the
 * animator has time to reach the pose.
 */
using Sawdust.Engine.Mathematics;
using Sawdust.Game.Content;

namespace Sawdust.Game.Tests.Player;

public class CarryingPoseTests
{
    private static float ArmPitch(CharacterFixture f)
    {
        float x = Angles.ToEuler(f.Player.FindDeep(WorkerFigure.LeftArmName)!.LocalRotation).X;
        // Brings an angle of 0 to 360 into -180 to 180, so an arm held forward at 290 reads as
        // -70.
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void Carrying_holds_the_arms_forward_through_walking_until_NoCarrying()
    {
        var f = new CharacterFixture();
        f.Animation.CarryingInHand();
        f.Host.Step(30);
        Assert.Equal("CarryIdle", f.Animator.State);
        Assert.InRange(ArmPitch(f), -80f, -60f);

        f.Host.Joystick(0f, 0.5f);
        f.Host.Step(30);
        Assert.Equal("CarryWalk", f.Animator.State);
        Assert.True(ArmPitch(f) < -60f);

        f.Animation.NotCarryingInHand();
        f.Host.Joystick(0f, 0f);
        f.Host.Step(30);
        Assert.Equal("Idle", f.Animator.State);
        Assert.InRange(ArmPitch(f), -2f, 2f);
    }

    [Fact]
    public void Walking_swings_the_legs_opposite_each_other()
    {
        var f = new CharacterFixture();
        f.Host.Joystick(0f, 0.5f);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            float left = Angles.ToEuler(f.Player.FindDeep(WorkerFigure.LeftLegName)!.LocalRotation).X;
            float right = Angles.ToEuler(f.Player.FindDeep(WorkerFigure.RightLegName)!.LocalRotation).X;
            float l = left > 180f ? left - 360f : left;
            float r = right > 180f ? right - 360f : right;
            // Here 0.01 is a tolerance in degrees, checked in each of the 60 frames, while the
            // widest swing is judged once at the end.
            Assert.Equal(-l, r, 0.01f);
            widest = MathF.Max(widest, MathF.Abs(l));
        }
        Assert.InRange(widest, 15f, 30f);
    }
}
