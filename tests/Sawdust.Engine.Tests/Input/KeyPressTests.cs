using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;

namespace Sawdust.Engine.Tests.Input;

/// <summary>Key presses as the frame sees them: from the held state at each poll and from a device's queue of presses.</summary>
public class KeyPressTests
{
    private readonly GameHost host = new();

    [Theory]
    // Per frame: 'h' held at the poll, 't' a queued press let go before the poll, 'b' both (pressed and still held), '.' nothing.
    [InlineData("t...", "P...")]   // a tap between two polls presses once, and is never held
    [InlineData("b h h .", "P . . .")]
    [InlineData("hhh.", "P...")]   // held over several frames: pressed in the first only
    [InlineData("h b .", "P P .")] // let go and pressed again between two polls, still held: a second press
    [InlineData("tt..", "PP..")]
    [InlineData("....", "....")]
    public void A_key_is_pressed_once_per_press_whether_the_poll_saw_it_held_or_only_the_queue(string script, string expected)
    {
        string frames = script.Replace(" ", "");
        var seen = new List<char>();
        foreach (char f in frames)
        {
            host.Input.KeysHeld.Clear();
            if (f is 'h' or 'b') host.Input.KeysHeld.Add(KeyCode.Enter);
            if (f is 't' or 'b') host.Input.KeyTaps.Add(KeyCode.Enter);
            host.Step();
            seen.Add(host.World.Input.IsKeyPressed(KeyCode.Enter) ? 'P' : '.');
            Assert.Equal(f is 'h' or 'b', host.World.Input.IsKeyHeld(KeyCode.Enter));
        }
        Assert.Equal(expected.Replace(" ", ""), new string(seen.ToArray()));
    }
}
