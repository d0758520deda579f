/*
 * Checks that a run started from a saved JIT profile plays exactly as one without. Each run is a
 * separate game process, because methods already compiled in a process would hide the profile's
 * effect.
 */
using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Tests.Hosting;

public class JitProfileTests
{
    [Fact]
    public void A_run_leaves_its_jit_profile_beside_the_save_and_a_run_that_starts_with_it_plays_the_same_game()
    {
        using var temp = new TempFolder();
        string first = Run(temp, "first");
        Assert.True(new FileInfo(temp.File(JitProfile.FileName)).Length > 0, "no profile beside the save");

        // A new save in the same folder: this run compiles from the first run's profile.
        Assert.Equal(first, Run(temp, "second"));
    }

    private static string Run(TempFolder temp, string name)
    {
        // The runs differ only in file names; seed 3 and 3600 fixed steps, one minute of play,
        // make their outcomes comparable.
        using var game = new GameProcess(["--headless", "--fixed-step", "--bot", "--seed", "3", "--frames", "3600",
            "--save", temp.File($"{name}.db"), "--stats", temp.File($"{name}.json")]);
        (int code, string output, string errors) = game.Finish();
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        return RunOutcome.Of(temp.File($"{name}.json"));
    }
}
