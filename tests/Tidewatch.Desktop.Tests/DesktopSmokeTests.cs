/*
 * Runs the built game as a separate process and judges it by its exit code, its output and the
 * picture it writes. The screenshot test needs a display and samples the image for colours that a
 * properly drawn island must show. The other two remove DISPLAY from the game's environment, so
 * they need no display and check how it refuses to start.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Tests;

[Collection(DesktopProcess.Collection)]
public sealed class DesktopSmokeTests
{
    [DisplayFact]
    public void Screenshot_ShowsTheIslandAndItsLabel_AfterSomeFrames()
    {
        // The process id in the name keeps two test runs at the same time from sharing one file.
        var path = Path.Combine(Path.GetTempPath(), $"tidewatch-smoke-{Environment.ProcessId}.png");
        try
        {
            var run = DesktopProcess.Run(["--screenshot", path, "--frames", "20"]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            // Quiet, with or without a sound card: no raylib or sound back-end chatter.
            Assert.DoesNotContain("WARNING", run.Output);
            Assert.Empty(run.ErrorLines);

            var image = LoadImage(path);
            try
            {
                // No --window is given, so the picture has the default portrait size.
                Assert.Equal((540, 960), (image.Width, image.Height));
                var colours = new HashSet<(byte, byte, byte)>();
                int sand = 0, labelWhite = 0;
                for (var y = 0; y < image.Height; y += 2)
                    for (var x = 0; x < image.Width; x += 2)
                    {
                        var c = GetImageColor(image, x, y);
                        colours.Add((c.R, c.G, c.B));
                        // Sand is bright in red and green with clearly less blue: (220, 190, 130)
                        // counts, while white fails on its blue.
                        if (c.R > 180 && c.G > 140 && c.B < 150 && c.R - c.B > 70) sand++;
                        // World labels (the island sign, zone prices) float over the middle of the view.
                        if (y > image.Height * 0.25f && y < image.Height * 0.6f && c.R > 235 && c.G > 235 && c.B > 235) labelWhite++;
                    }
                // Both loops step by two, so a quarter of the pixels is read: 540 x 960 / 4 =
                // 129,600, and sand must exceed 12,960. A different step needs a different
                // divisor.
                var samples = image.Width * image.Height / 4;
                Assert.True(colours.Count > 100, $"only {colours.Count} colours: a flat frame");
                Assert.True(sand > samples / 10, $"sand covers {sand} of {samples} samples");
                Assert.True(labelWhite > 40, $"{labelWhite} label pixels");
            }
            finally
            {
                // The image lives in native memory that the garbage collector does not free, so it
                // is released even when an assertion fails.
                UnloadImage(image);
            }
        }
        finally
        {
            // Deleting a missing file does not throw, so a run that wrote no picture still reports
            // its own failure.
            File.Delete(path);
        }
    }

    [Fact]
    public void Start_PrintsOneLineAndExits3_WithoutADisplay()
    {
        var run = DesktopProcess.Run([], withDisplay: false);

        Assert.Equal(Program.ExitNoDisplay, run.ExitCode);
        // Without Trim the closing line break would add an empty second entry.
        var lines = run.Error.Trim().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("Tidewatch: no graphical display", lines[0]);
    }

    [Fact]
    public void Start_PrintsUsageAndExits2_ForABadOption()
    {
        // The display is missing here too, so the usage exit code shows that options are checked
        // first.
        var run = DesktopProcess.Run(["--window", "big"], withDisplay: false);

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains("--window needs a size", run.Error);
        Assert.Contains("usage: Tidewatch.Desktop", run.Error);
        Assert.Contains("--dev-keys", run.Error);
    }
}
