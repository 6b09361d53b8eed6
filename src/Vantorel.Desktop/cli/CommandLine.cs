/*
 * Turns the argument list into launch options or a single error text. Parse walks the flags from
 * left to right, handles the switches itself and passes each flag that takes a value to Apply,
 * which checks the value and replaces the options record with an updated copy. The first problem
 * ends the walk. Numbers and sizes are read with the invariant culture, so the same command line
 * means the same on every system.
 */
using System.Globalization;
using Vantorel.Desktop.Window;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Desktop.Cli;

/// <summary>Parses the game's flags. A bad flag gives an error text, never an exception.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Vantorel.Desktop [flags]
          --data-dir DIR      folder for the player's files (default: the user's data folder)
          --size WxH          window size in pixels (default: the size it was left at, else 540x960, fitted to the screen)
          --scene NAME        scene to open first (Splash, Title, Main, Game), after the splash's set-up without its wait
          --mode MODE         Classic or Cross
          --level N           level to play, 1 or more
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as PNG
          --popup NAME        open a popup over the first scene (e.g. POPUP_SHOP)
          --language NAME     the system language to report and show the texts in (e.g. Korean), instead of the OS's and the chosen one
          --settings FILE     the deployment settings to use (default: settings.json beside the program)
          --icon FILE         write the game's icon as a 256 x 256 PNG and quit
          --log-layout        log the wheel's tile positions and selection
          --authoring         run as the authoring environment: the level editor's button shows
          --help              show this text
        """;

    /// <summary>
    /// Exactly one member is set by Parse: Options on success, Error on failure.
    /// </summary>
    public readonly record struct Result(LaunchOptions? Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Compares the exact spelling and sees flags only, as values are stepped over below.
            // "--level 2 --level 3" fails at the second --level.
            if (!seen.Add(flag)) return Fail($"{flag} is given more than once.");
            // Parsing goes on after help, so "--help --bogus" still ends in an error.
            if (flag is "--help" or "-h") { options = options with { ShowHelp = true }; continue; }
            if (flag == "--log-layout") { options = options with { LogLayout = true }; continue; }
            if (flag == "--authoring") { options = options with { Authoring = true }; continue; }
            if (!TakesValue(flag)) return Fail($"Unknown flag '{flag}'.");
            // A following "--" word is taken as the next flag, so "--level --frames 5" reports
            // that --level needs a value. A single dash passes: "--level -3" reaches Apply and is
            // refused there.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"{flag} needs a value.");
            var value = args[++i];
            var error = Apply(ref options, flag, value);
            if (error != null) return Fail(error);
        }
        return new Result(options, null);
    }

    /// <summary>
    /// Keep this list in step with the cases in Apply: a flag named only here would fall into its
    /// default branch and be handled as --screenshot.
    /// </summary>
    private static bool TakesValue(string flag) =>
        flag is "--data-dir" or "--size" or "--scene" or "--mode" or "--level" or "--frames" or "--screenshot" or "--popup" or "--settings" or "--language" or "--icon";

    /// <summary>
    /// Returns null on success and the error text otherwise; options is changed only after the
    /// value has passed its check.
    /// </summary>
    private static string? Apply(ref LaunchOptions options, string flag, string value)
    {
        switch (flag)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder.";
                // Made absolute at once, so a relative path is resolved against the folder the
                // game was started from, even if the current directory changes later.
                options = options with { DataDir = Path.GetFullPath(value) };
                return null;
            case "--size":
                if (!TryParseSize(value, out var size))
                    return $"--size wants WxH with each side from {WindowSize.MinSide} to {WindowSize.MaxSide} pixels, as 540x960; got '{value}'.";
                options = options with { Size = size };
                return null;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value)) return "--scene needs a scene name.";
                // Only blankness is checked here; whether such a scene exists is not tested while
                // parsing.
                options = options with { Scene = value };
                return null;
            case "--popup":
                if (string.IsNullOrWhiteSpace(value)) return "--popup needs a popup name.";
                options = options with { Popup = value };
                return null;
            case "--icon":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--icon wants a file ending in .png; got '{value}'.";
                options = options with { IconFile = Path.GetFullPath(value) };
                return null;
            case "--language":
                // Enum.TryParse also accepts numbers, so two more tests are needed: IsDefined
                // refuses values without a name, and int.TryParse refuses digits even when they
                // match a defined member. Names are case-sensitive: "korean" fails.
                if (!Enum.TryParse<SystemLanguage>(value, ignoreCase: false, out var language) || !Enum.IsDefined(language) || int.TryParse(value, out _))
                    return $"--language wants a language name such as Korean or English; got '{value}'.";
                options = options with { Language = language };
                return null;
            case "--settings":
                if (string.IsNullOrWhiteSpace(value)) return "--settings needs a file.";
                options = options with { Settings = Path.GetFullPath(value) };
                return null;
            case "--mode":
                if (value is not ("Classic" or "Cross")) return $"--mode wants Classic or Cross; got '{value}'.";
                options = options with { Mode = value };
                return null;
            case "--level":
                if (!TryParsePositive(value, out var level)) return $"--level wants a whole number of 1 or more; got '{value}'.";
                options = options with { Level = level };
                return null;
            case "--frames":
                if (!TryParsePositive(value, out var frames)) return $"--frames wants a whole number of 1 or more; got '{value}'.";
                options = options with { Frames = frames };
                return null;
            // Only --screenshot gets here, since TakesValue lets through no other flag without a
            // case above.
            default:
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot wants a file ending in .png; got '{value}'.";
                options = options with { Screenshot = Path.GetFullPath(value) };
                return null;
        }
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "-1" and " 5" fail; "0" parses but misses the
    /// minimum, and a number too large for an int fails as well.
    /// </summary>
    private static bool TryParsePositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static bool TryParseSize(string text, out WindowSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        // For "540x960" the separator is at 3, giving 540 and 960. An index of -1 means no
        // separator and 0 means no width. "540x960x2" fails because the height text is "960x2".
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || !WindowSize.IsWithinBounds(width) || !WindowSize.IsWithinBounds(height))
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>
    /// Drops the options gathered so far, so a caller cannot start with half a command line.
    /// </summary>
    private static Result Fail(string message) => new(null, message);
}
