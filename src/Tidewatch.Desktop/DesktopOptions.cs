/*
 * Turns the command line into one immutable record of settings, or into one error sentence. Parse
 * starts from the defaults and walks the arguments once, swapping the record for a changed copy at
 * each option, so a repeated option keeps its last value. The first fault leaves through Fail with
 * a null record, which is what Program tests for. The rule that ties --frames to --screenshot
 * waits until the loop is over, because the two may come in either order.
 */
namespace Tidewatch.Desktop;

/// <summary>The command line of the desktop game. <see cref="Parse"/> never throws; it reports the first fault.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The smallest window whose texts and buttons stay readable; resizing stops here too.</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    /// <summary>
    /// Upper limit for each side given to --window, inclusive: 8192 passes and 8193 is refused.
    /// </summary>
    public const int MaxSide = 8192;

    public bool ShowHelp { get; init; }
    public string? DataDirectory { get; init; }
    public long Seed { get; init; } = 1;
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool DevKeys { get; init; }
    public bool Autopilot { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Stays 0 without a screenshot; with one, Parse makes it the --frames number or 60, so it is
    /// at least 1.
    /// </summary>
    public int Frames { get; init; }

    /// <summary>
    /// A plain string, not an interpolated one: the sizes 540x960 and 360x640, the seed 1 and the
    /// 60 frames are typed out here and must be edited together with the constants and defaults
    /// they repeat.
    /// </summary>
    public const string Usage =
        """
        usage: Tidewatch.Desktop [options]

          --help              show this help and exit
          --data-dir DIR      keep the save and analytics files in DIR
                              (default: $XDG_DATA_HOME/tidewatch or ~/.local/share/tidewatch)
          --seed N            seed of the game's random numbers (default 1)
          --window WxH        window size in pixels (default 540x960, at least 360x640;
                              the window is resizable down to that minimum)
          --fullscreen        start in borderless fullscreen (F11 toggles it)
          --dev-keys          let the developer keys reach the game: Space moves on to the
                              next island base (this clears the island's purchases) and
                              B gives every cannon one shell of four shots (A only walks)
          --autopilot         let the autopilot play (it steers the joystick; watch it)
          --screenshot FILE   run --frames N frames at 1/60 s, save a PNG to FILE and exit
          --frames N          frames to run before the screenshot (default 60)

        controls: drag with the mouse (or arrows / WASD) to walk and steer; click buttons;
        F11 borderless fullscreen; closing the window quits (Esc does not).
        gamepad: left stick or d-pad walk and steer; South (A / cross) brings up the button
        focus, the d-pad or stick moves it and South presses; East (B / circle) goes back to
        steering; Start pauses and resumes. While a panel hides the joystick the focus is up.
        """;

    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument by moving the loop's own i, so the loop does not read it
            // again as an option. Yields null at the end of the list or before another "--"
            // option: "--seed --fullscreen" fails at the seed. A single dash is let through, so
            // "--seed -5" works.
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    // The walk goes on after this, so a fault later in the line still wins over
                    // the help request.
                    options = options with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--dev-keys":
                    options = options with { DevKeys = true };
                    break;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    break;
                case "--data-dir":
                    if (Value() is not { } dir || string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a directory");
                    options = options with { DataDirectory = dir };
                    break;
                case "--seed":
                    // A missing value arrives as null, which TryParse refuses just as it does
                    // letters or a number too large for a long, so one message covers them.
                    if (!long.TryParse(Value(), out var seed)) return Fail("--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out var width, out var height)) return Fail($"--window needs a size such as 540x960 (at least {MinWidth}x{MinHeight}, at most {MaxSide} a side)");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--screenshot":
                    if (Value() is not { } file || string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name");
                    // The check ignores case, so "shot.PNG" passes.
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail("--screenshot needs a file name ending in .png");
                    options = options with { ScreenshotPath = file };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), out var frames) || frames < 1) return Fail($"--frames needs a whole number from 1 to {int.MaxValue}");
                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                default:
                    return Fail($"unknown option '{arg}'");
            }
        }
        if (framesGiven && options.ScreenshotPath is null) return Fail("--frames goes with --screenshot");
        // The default is filled in only here, so that Frames remains 0 when no screenshot was
        // asked for.
        if (options.ScreenshotPath is not null && !framesGiven) options = options with { Frames = 60 };
        return (options, null);
    }

    private static (DesktopOptions?, string?) Fail(string error) => (null, error);

    /// <summary>
    /// Splits at x or X and needs exactly two whole numbers within the limits: "540x960" gives 540
    /// and 960, while "540", "540x960x1" and "360x639" fail. Null text gives null parts and fails
    /// too. The outputs mean something only when the result is true.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both outputs need a value up front, because the && chain below can stop before either
        // TryParse has run.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
    }
}
