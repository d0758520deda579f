/*
 * Turns the argument words into a GameOptions record or a one-line mistake, wrapped in a
 * CommandLineResult. Parse looks for a help flag first, then walks the words from left to right,
 * splits off any inline value and lets each flag replace the options with a changed copy. The
 * first mistake ends the walk, and a repeated flag keeps its last value. The one check across two
 * flags comes after the walk. Nothing is printed here; the caller reports the result and picks the
 * exit code.
 */
using System.Globalization;

namespace Sawdust.Desktop;

/// <summary>Reads the game's command line: flags with a value take it as the next word or after '='.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    public const string Usage = """
        Usage: Sawdust.Desktop [options]

          --save PATH        use this save file (default: $XDG_DATA_HOME/sawdust/, else ~/.local/share/sawdust/)
          --headless         no window: run the simulation only
          --frames N         stop after N frames, then exit 0
          --fixed-step       advance the clock by exactly 1/60 s a frame (deterministic)
          --seed N           seed every random draw
          --bot              the autoplay bot holds the joystick
          --screenshot PATH  write a PNG of the last frame before exiting (window only)
          --stats PATH       write a JSON report of the run at exit
          --scene NAME       start in this scene instead of the first one
          --msaa on|off      force 4x anti-aliasing on or off (default: on, off on a software renderer)
          --help             show this text
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Asking for help wins over any mistake elsewhere on the line.
        if (args.Any(a => a is "--help" or "-h")) return CommandLineResult.Help();
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            string flag = word;
            string? inlineValue = null;
            int eq = word.IndexOf('=');
            // Only the first '=' splits, so --save=a=b gives the value a=b. The eq > 2 test wants
            // a name after the dashes: --=x stays whole and ends up as an unknown option.
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = word[..eq];
                inlineValue = word[(eq + 1)..];
            }

            // Moves the loop's own index past a value taken from the next word, so a case must
            // call it just once. A next word that starts with two dashes is left as a flag, which
            // makes --save --bot a missing path, while --seed -5 still reads -5.
            string? Value()
            {
                if (inlineValue is not null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (flag)
            {
                case "--headless":
                case "--fixed-step":
                case "--bot":
                    // An empty value counts too: --bot= leaves an empty string here, not null.
                    if (inlineValue is not null) return CommandLineResult.Wrong($"{flag} takes no value.");
                    options = flag switch
                    {
                        "--headless" => options with { Headless = true },
                        "--fixed-step" => options with { FixedStep = true },
                        _ => options with { Bot = true },
                    };
                    break;
                case "--save":
                case "--screenshot":
                case "--stats":
                case "--scene":
                    string? text = Value();
                    if (string.IsNullOrWhiteSpace(text)) return CommandLineResult.Wrong($"{flag} needs a {(flag == "--scene" ? "scene name" : "file path")}.");
                    options = flag switch
                    {
                        "--save" => options with { SavePath = text },
                        "--screenshot" => options with { ScreenshotPath = text },
                        "--stats" => options with { StatsPath = text },
                        _ => options with { SceneName = text },
                    };
                    break;
                case "--frames":
                    string? frames = Value();
                    // A missing value is null, which TryInt refuses, so it gets the same message
                    // with empty quotes.
                    if (!TryInt(frames, out int n) || n < 1) return CommandLineResult.Wrong($"--frames needs a whole number of at least 1, not '{frames}'.");
                    options = options with { Frames = n };
                    break;
                case "--msaa":
                    string? msaa = Value();
                    if (msaa is not ("on" or "off")) return CommandLineResult.Wrong($"--msaa needs on or off, not '{msaa}'.");
                    options = options with { Msaa = msaa == "on" };
                    break;
                case "--seed":
                    string? seed = Value();
                    if (!TryInt(seed, out int s)) return CommandLineResult.Wrong($"--seed needs a whole number, not '{seed}'.");
                    options = options with { Seed = s };
                    break;
                default:
                    return CommandLineResult.Wrong(word.StartsWith('-') ? $"Unknown option '{word}'." : $"Unexpected argument '{word}'.");
            }
        }

        // Tested once all words are read, so the two flags clash in either order.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return CommandLineResult.Wrong("--screenshot needs the window; it cannot be used with --headless.");
        }
        return CommandLineResult.Run(options);
    }

    /// <summary>
    /// Takes an optional sign and digits only: -5 and +5 pass, while spaces, 1,000 and 3000000000,
    /// which overflows an int, return false.
    /// </summary>
    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
