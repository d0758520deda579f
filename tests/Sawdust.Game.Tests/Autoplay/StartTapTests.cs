/*
 * Loads the real factory scene with a bot that has no errands, so the only thing left for it to do
 * is to press the start button. Thirty frames are stepped while the joystick and the bot's goal
 * are watched, and the end state is checked afterwards.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Autoplay;

public class StartTapTests
{
    [Fact]
    public void The_bot_taps_the_start_button_on_the_screen_and_play_begins_without_a_joystick_drag()
    {
        var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        AutoplayBot bot = AutoplayBot.Attach(host.World, []);
        SceneObject button = host.World.FindObject(SceneNames.TapToStart)!;
        JoystickControl control = host.World.FindFirst<JoystickControl>()!;
        FloatingJoystick joystick = host.World.FindFirst<FloatingJoystick>()!;
        // Movement has to be off at first, or the later check that it is on would prove nothing.
        Assert.False(control.Enabled);

        bool dragged = false;
        bool tapping = false;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // Gathered on every frame, since a drag or a tap may last only a few frames and be
            // over by the end of the loop.
            dragged |= joystick.IsShown;
            tapping |= bot.Goal == "tap to start";
        }

        Assert.True(tapping);
        Assert.False(button.ActiveSelf);
        Assert.True(control.Enabled);
        Assert.False(dragged);
        Assert.NotEqual("tap to start", bot.Goal);
    }
}
