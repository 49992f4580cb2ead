/*
 * Runs dotnet publish and then the published executable as child processes, and turns their exit
 * codes, files and timings into a pass or a one-line failure. Run works step by step inside one
 * temporary folder, each step needing what the one before left there: first the published files,
 * then the picture and the save that the game wrote. Time starts and clocks each child, Fail
 * prints the reason and supplies the exit code, and the table is printed only once the checks have
 * passed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tidewatch.Desktop;

namespace Tidewatch.Bench;

/// <summary>
/// The build a player gets: publishes the linux-x64 profile into a fresh folder, checks that the folder
/// holds what the game needs (executable, native raylib, font, licences), then starts the executable
/// from there for a screenshot run, as a player without the SDK would, and checks its picture and save.
/// Too slow for the test run (the publish alone takes seconds), so it lives here. Needs a display.
/// </summary>
public sealed class PublishedBuildCheck : IBenchmark
{
    private const string Profile = "linux-x64";
    /// <summary>
    /// Relative to the publish folder. The check stops at the first one missing, so a failure names
    /// a single file even if several are absent.
    /// </summary>
    private static readonly string[] RequiredFiles =
    [
        "Tidewatch.Desktop", "libraylib.so", "Assets/Fonts/NotoSansCJKsc-Subset.otf", "Assets/Fonts/OFL.txt",
        "Licences/README.txt", "Licences/raylib.txt", "Licences/Raylib-cs.txt", "Licences/Jitter2-LICENSE.txt", "Licences/dotnet-LICENSE.txt",
    ];

    public string Name => "published";
    public string Description => "publishes the linux-x64 build, runs it from its folder with --screenshot (needs a display)";

    /// <summary>
    /// Returns 0 when the checks pass, 1 through Fail and 3 without a display, so a caller can tell
    /// a check that could not run from one that failed.
    /// </summary>
    public int Run(string[] args)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.WriteLine($"published: {problem}");
            return 3;
        }
        var work = Directory.CreateTempSubdirectory("tidewatch-published-").FullName;
        try
        {
            var folder = Path.Combine(work, "game");
            // A property given on the command line wins over the profile's own value, so the build
            // lands in the temporary folder.
            var publish = Time("dotnet", ["publish", Path.Combine(RepositoryRoot(), "src", "Tidewatch.Desktop"), $"-p:PublishProfile={Profile}", $"-p:PublishDir={folder}/"], null);
            if (publish.ExitCode != 0) return Fail($"dotnet publish failed:\n{publish.Output}");
            foreach (var file in RequiredFiles)
                if (!File.Exists(Path.Combine(folder, file))) return Fail($"the published folder lacks {file}");

            var shot = Path.Combine(work, "shot.png");
            var data = Path.Combine(work, "data");
            var run = Time(Path.Combine(folder, "Tidewatch.Desktop"), ["--data-dir", data, "--screenshot", shot, "--frames", "30"], folder);
            if (run.ExitCode != 0) return Fail($"the published game exited {run.ExitCode}:\n{run.Output}");
            // Read before the SDK run below, which is given the same picture path, so the table
            // shows the size from the published run.
            var shotBytes = new FileInfo(shot).Length;
            if (shotBytes < 20_000) return Fail($"the screenshot is only {shotBytes} bytes: a blank frame");
            using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json"))))
                if (!save.RootElement.TryGetProperty("moneySaveKey", out _)) return Fail("the quit save lacks the money total");

            // Comes after the save check because it shares the data folder: it starts with the
            // save that the published run left there.
            var sameRunFromBuild = Time("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"), "--data-dir", data, "--screenshot", shot, "--frames", "30"], null);
            var size = 0L;
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            foreach (var file in files) size += new FileInfo(file).Length;
            Measure.PrintTable($"published {Profile} build",
            [
                ("publish (s)", Format(publish.Seconds)),
                ("folder: files / MB", $"{files.Length} / {Format(size / 1e6)}"),
                ("screenshot run from the folder (s)", Format(run.Seconds)),
                ("same run from the SDK build (s)", Format(sameRunFromBuild.Seconds)),
                ("published ÷ SDK build", Format(run.Seconds / sameRunFromBuild.Seconds)),
                ("screenshot (KB)", Format(shotBytes / 1e3)),
                ("checks", "folder complete, exit 0, picture not blank, quit save written"),
            ]);
            return 0;
        }
        finally
        {
            // Also runs on the Fail returns, so the published folder and picture are gone after a
            // failure and only the printed reason remains.
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Fail(string reason)
    {
        Console.WriteLine($"FAIL {reason}");
        return 1;
    }

    /// <summary>
    /// A null working directory becomes the empty string, which makes the child inherit this
    /// process's current directory. The time covers process creation up to exit.
    /// </summary>
    private static (int ExitCode, double Seconds, string Output) Time(string file, string[] args, string? workingDirectory)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory ?? "" };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. Waiting for exit first could hang: a child
        // that fills a pipe nobody empties blocks and never exits.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, clock.Elapsed.TotalSeconds, output.GetAwaiter().GetResult() + error.GetAwaiter().GetResult());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the benchmark's own output folder, not the current directory, so it works
        // from wherever the command is typed.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidewatch.sln"))) return dir.FullName;
        throw new InvalidOperationException("Run the benchmark from the repository: no Tidewatch.sln above it.");
    }

    private static string Format(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
