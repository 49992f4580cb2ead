/*
 * Calls DesktopOptions.Parse directly, with no process or window, and checks the pair it returns:
 * options with a null error on success, null options with a message on failure. The tests go from
 * the defaults through a full command line to the limits of each value and the malformed cases.
 * The last one pins phrases of the usage text that players rely on.
 */
using Tidewatch.Desktop;

namespace Tidewatch.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Parse_GivesThePortraitWindowAndNoExtras_WhenNoOptions()
    {
        var (options, error) = DesktopOptions.Parse([]);

        Assert.Null(error);
        // Compares by value, so DesktopOptions must keep value equality for this and the next test
        // to work.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal((540, 960), (options!.WindowWidth, options.WindowHeight));
        Assert.False(options.DevKeys);
    }

    [Fact]
    public void Parse_ReadsEveryOption_WhenAllAreGiven()
    {
        // The seed -42 shows that a leading minus is accepted as part of a number, whereas
        // --data-dir followed by --dev-keys is reported below as a missing directory.
        var (options, error) = DesktopOptions.Parse(["--data-dir", "/tmp/tw", "--seed", "-42", "--window", "1280x720", "--fullscreen", "--dev-keys", "--autopilot", "--screenshot", "out.png", "--frames", "5"]);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/tw",
            Seed = -42,
            WindowWidth = 1280,
            WindowHeight = 720,
            Fullscreen = true,
            DevKeys = true,
            Autopilot = true,
            ScreenshotPath = "out.png",
            Frames = 5,
        }, options);
    }

    /// <summary>
    /// Asking for a screenshot without --frames gives 60 frames; without a screenshot the count
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, true, 0)]
    [InlineData(new[] { "--screenshot", "a.png" }, false, 60)]
    public void Parse_FillsDefaults_ForHelpAndScreenshot(string[] args, bool help, int frames)
    {
        var (options, _) = DesktopOptions.Parse(args);

        Assert.Equal(help, options!.ShowHelp);
        Assert.Equal(frames, options.Frames);
    }

    /// <summary>
    /// Each row holds the start of the expected message, then the arguments. Window rows sit just
    /// past the limits: 359x640 and 360x639 miss the minimum by one, 8193x960 exceeds the maximum
    /// width by one. The frame count 99999999999 does not fit an int and must give the range
    /// message, not an overflow exception. A value of only spaces counts as missing.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--seed needs a whole number", "--seed", "x")]
    [InlineData("--seed needs a whole number", "--seed")]
    [InlineData("--window needs a size", "--window", "540")]
    [InlineData("--window needs a size", "--window", "0x960")]
    [InlineData("--window needs a size", "--window", "540x960x2")]
    [InlineData("--window needs a size such as 540x960 (at least 360x640", "--window", "359x640")]
    [InlineData("--window needs a size", "--window", "360x639")]
    [InlineData("--window needs a size", "--window", "123x77")]
    [InlineData("--window needs a size", "--window", "8193x960")]
    [InlineData("--data-dir needs a directory", "--data-dir", "--dev-keys")]
    [InlineData("--frames needs a whole number from 1 to 2147483647", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames needs a whole number from 1 to 2147483647", "--screenshot", "a.png", "--frames", "99999999999")]
    [InlineData("--data-dir needs a directory", "--data-dir", "   ")]
    [InlineData("--screenshot needs a file name", "--screenshot", " ")]
    [InlineData("--screenshot needs a file name ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--frames goes with --screenshot", "--frames", "3")]
    [InlineData("--screenshot needs a file name", "--screenshot")]
    public void Parse_ReportsTheFault_WhenAnOptionIsMalformed(string expected, params string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);

        // No options come back with a fault, so a caller cannot carry on with half-read settings.
        Assert.Null(options);
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// Both limits are inclusive: these are the smallest size accepted and the largest side in each
    /// direction.
    /// </summary>
    [Theory]
    [InlineData("360x640", 360, 640)]
    [InlineData("8192x8192", 8192, 8192)]
    public void Parse_TakesWindowsFromTheMinimumUp(string size, int width, int height)
    {
        var (options, error) = DesktopOptions.Parse(["--window", size]);

        Assert.Null(error);
        Assert.Equal((width, height), (options!.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void Help_NamesTheAmmunitionKey_TheWindowMinimumAndTheGamepad()
    {
        // The usage text spells out keys and the window minimum, so changing either means changing
        // the text and these strings, and for the minimum the size rows above as well.
        Assert.Contains("B gives every cannon one shell of four shots (A only walks)", DesktopOptions.Usage);
        Assert.Contains("at least 360x640", DesktopOptions.Usage);
        Assert.Contains("gamepad:", DesktopOptions.Usage);
    }
}
