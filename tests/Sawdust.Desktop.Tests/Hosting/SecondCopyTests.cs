using System.Runtime.InteropServices;
using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>Two copies of the game on one save: the second one says the save is in use and leaves it alone.</summary>
public class SecondCopyTests
{
    [Theory]
    [InlineData(15)] // SIGTERM: the first copy ends cleanly
    [InlineData(9)]  // SIGKILL: the system lets go of its lock all the same
    public void A_second_copy_on_a_save_in_use_exits_1_with_one_line_and_the_save_is_free_once_the_first_ends(int signal)
    {
        using var temp = new TempFolder();
        string save = temp.File("s.db");
        using var first = new GameProcess(["--headless", "--scene", "Factory", "--save", save]);
        // The first copy holds the save before it opens it.
        temp.WaitFor("s.db");

        var errors = new StringWriter();
        int code = App.Run(["--headless", "--fixed-step", "--frames", "30", "--save", save], new StringWriter(), errors, FixtureScenes.LeftAndRight);

        Assert.Equal(App.SaveInUseExitCode, code);
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"sawdust: saved progress at {save} is in use by another copy of the game; close it first, or give this one another --save.", line);

        Assert.Equal(0, Kill(first.Id, signal));
        first.Finish();
        var after = new StringWriter();
        Assert.Equal(0, App.Run(["--headless", "--fixed-step", "--frames", "30", "--scene", "Factory", "--save", save], new StringWriter(), after));
        Assert.Equal("", after.ToString());
        using var saved = SqliteKeyValueStore.Open(save, TextWriter.Null);
        Assert.Equal(1500f, saved.GetFloat("Money"));
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
