/*
 * Feeds command lines, written as single strings, through CommandLine.Parse and checks that a
 * result carries either options or an error while the other is null. Lines that should fail or
 * print help also go through App.Run, which shows the exit code and which of the two writers got
 * the text. A new flag needs a row in the tables here and an entry in the help test's list.
 */
namespace Sawdust.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Covers both spellings, "--frames 120" and "--frames=5", and the empty line, which gives the
    /// defaults. A repeated flag keeps its last value, so "--seed 1 --seed 2" ends as 2. The match
    /// relies on GameOptions comparing by value, since each row builds its own instance.
    /// </summary>
    public static TheoryData<string, GameOptions> GoodLines => new()
    {
        { "", new GameOptions() },
        { "--headless --frames 120 --fixed-step", new GameOptions { Headless = true, Frames = 120, FixedStep = true } },
        { "--save /tmp/a.db --seed -7 --bot", new GameOptions { SavePath = "/tmp/a.db", Seed = -7, Bot = true } },
        { "--frames=5 --stats=/tmp/s.json --scene=Runner", new GameOptions { Frames = 5, StatsPath = "/tmp/s.json", SceneName = "Runner" } },
        { "--screenshot out/shot.png --frames 1", new GameOptions { ScreenshotPath = "out/shot.png", Frames = 1 } },
        { "--seed 1 --seed 2", new GameOptions { Seed = 2 } },
        { "--msaa on", new GameOptions { Msaa = true } },
        { "--msaa=off", new GameOptions { Msaa = false } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_their_options(string line, GameOptions expected)
    {
        CommandLineResult result = CommandLine.Parse(Split(line));
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A value flag does not swallow the flag after it: "--save --headless" reports a missing path,
    /// though "--seed -7" above is a valid number. 99999999999 is a whole number but exceeds the
    /// 32-bit maximum of 2147483647, and is refused too.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames ten", "'ten'")]
    [InlineData("--frames 2.5", "'2.5'")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--save", "file path")]
    [InlineData("--save --headless", "file path")]
    [InlineData("--scene=", "scene name")]
    [InlineData("--msaa", "on or off")]
    [InlineData("--msaa 4", "not '4'")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("-x", "Unknown option '-x'")]
    [InlineData("play", "Unexpected argument 'play'")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--headless --screenshot a.png", "needs the window")]
    public void Bad_lines_say_what_is_wrong_and_exit_2(string line, string said)
    {
        CommandLineResult result = CommandLine.Parse(Split(line));
        Assert.Null(result.Options);
        Assert.Contains(said, result.Error);

        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, App.Run(Split(line), output, errors));
        Assert.Contains(said, errors.ToString());
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("sawdust: ", errors.ToString());
        Assert.Contains("--help", errors.ToString());
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Help wins even after a bad value: "--frames nonsense --help" exits 0 instead of 2.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames nonsense --help")]
    public void Help_prints_every_flag_and_exits_0(string line)
    {
        var output = new StringWriter();
        Assert.Equal(0, App.Run(Split(line), output, new StringWriter()));
        foreach (string flag in new[] { "--save", "--headless", "--frames", "--fixed-step", "--seed", "--bot", "--screenshot", "--stats", "--scene", "--msaa", "--help" })
        {
            Assert.Contains(flag, output.ToString());
        }
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not one empty argument. There is
    /// no quoting, so a value in these tables cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
