/*
 * Exercises ConsoleMenu.Of, which reads the marked members of an object into commands and values
 * bound to that object. Small private classes serve as its input: Hooks has members of the right
 * shape beside unmarked ones, while the others hold a single marked member that the menu must
 * reject. The tests act through the menu and then look at the Hooks instance, so they cover the
 * binding as well as the listing. Shape errors must surface when the menu is read, before a
 * command is run.
 */
using Sawdust.Engine.Diagnostics;

namespace Sawdust.Engine.Tests.Diagnostics;

public class ConsoleMenuTests
{
    /// <summary>
    /// The operations stand in an order that is not alphabetical, so sorting by name would fail the
    /// order test. NotMarked and Unmarked must stay out of the menu.
    /// </summary>
    private sealed class Hooks
    {
        public List<string> Ran { get; } = new();
        private float speed = 1f;

        [ConsoleOperation]
        public void Second() => Ran.Add(nameof(Second));

        public void NotMarked() => Ran.Add(nameof(NotMarked));

        [ConsoleOperation(Confirm = true)]
        public void Wipe() => Ran.Add(nameof(Wipe));

        [ConsoleOperation]
        public void Alpha() => Ran.Add(nameof(Alpha));

        [ConsoleValue("Speed")]
        public float Speed
        {
            get => speed;
            // The throw comes before the assignment, so a refused value leaves the old speed in
            // place. NaN is refused too, because NaN >= 0f is false.
            set => speed = value >= 0f ? value : throw new ConsoleRefusal("Speed must not be negative.");
        }

        public float Unmarked { get; set; }
    }

    private sealed class TakesArgument
    {
        [ConsoleOperation]
        public void Give(int amount) => _ = amount;
    }

    private sealed class ReturnsValue
    {
        [ConsoleOperation]
        public int Count() => 1;
    }

    private sealed class IntValue
    {
        [ConsoleValue("Lives")]
        public int Lives { get; set; }
    }

    private sealed class ReadOnlyValue
    {
        [ConsoleValue("Now")]
        public float Now => 1f;
    }

    [Fact]
    public void Marked_operations_come_in_written_order_bound_to_their_object_with_their_confirm_marks()
    {
        var hooks = new Hooks();
        ConsoleMenu menu = ConsoleMenu.Of(hooks);

        Assert.Equal(["Second", "Wipe", "Alpha"], menu.Commands.Select(c => c.Name));
        Assert.Equal([false, true, false], menu.Commands.Select(c => c.NeedsConfirm));
        menu.Commands[2].Run();
        menu.Commands[0].Run();
        Assert.Equal(["Alpha", "Second"], hooks.Ran);
    }

    [Fact]
    public void A_marked_value_reads_and_writes_its_property_and_a_refusal_reaches_the_caller()
    {
        var hooks = new Hooks();
        ConsoleValue speed = Assert.Single(ConsoleMenu.Of(hooks).Values);

        Assert.Equal("Speed", speed.Name);
        speed.Set(2.5f);
        Assert.Equal(2.5f, hooks.Speed);
        Assert.Equal(2.5f, speed.Get());
        // Assert.Throws wants the exact type, so a refusal wrapped in a reflection exception would
        // fail here.
        ConsoleRefusal refusal = Assert.Throws<ConsoleRefusal>(() => speed.Set(-1f));
        Assert.Equal("Speed must not be negative.", refusal.Message);
        Assert.Equal(2.5f, hooks.Speed);
    }

    public static TheoryData<string, string> WrongShapes => new()
    {
        { "argument", "TakesArgument.Give" },
        { "result", "ReturnsValue.Count" },
        { "int", "IntValue.Lives" },
        { "read-only", "ReadOnlyValue.Now" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_marked_member_of_the_wrong_shape_fails_when_the_menu_is_read_naming_it(string shape, string member)
    {
        // The default arm takes "read-only".
        Func<ConsoleMenu> read = shape switch
        {
            "argument" => () => ConsoleMenu.Of(new TakesArgument()),
            "result" => () => ConsoleMenu.Of(new ReturnsValue()),
            "int" => () => ConsoleMenu.Of(new IntValue()),
            _ => () => ConsoleMenu.Of(new ReadOnlyValue()),
        };
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(read);
        Assert.Contains(member, e.Message, StringComparison.Ordinal);
    }
}
