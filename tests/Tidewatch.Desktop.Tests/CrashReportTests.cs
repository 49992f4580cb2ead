/*
 * Hands a caught exception to CrashReport.Handle together with a final save that works, throws or
 * is absent, then checks the exit code, the console line and the log. xUnit builds a new instance
 * for each case, so each has its own data folder, deleted by Dispose.
 */
namespace Tidewatch.Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _folder = DesktopProcess.NewDataFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum FinalSave { Works, Throws, NoGameYet }

    [Theory]
    [InlineData(FinalSave.Works, true, "progress saved", "details in")]
    [InlineData(FinalSave.Throws, true, "the final save failed too (IOException)", "details in")]
    [InlineData(FinalSave.NoGameYet, true, "nothing to save yet", "details in")]
    [InlineData(FinalSave.Works, false, "progress saved", "the details could not be written")]
    public void UnexpectedError_IsOneLineAndALog_AfterAFinalSave(FinalSave finalSave, bool folderWritable, string saveNote, string where)
    {
        // Linux allows no new folder under /proc, even for root, so writing the log fails there.
        var folder = folderWritable ? _folder : "/proc/tidewatch-none";
        var saves = 0;
        Action? save = finalSave switch
        {
            FinalSave.Works => () => saves++,
            FinalSave.Throws => () => throw new IOException("disk gone"),
            _ => null,
        };
        var console = new StringWriter();

        var exitCode = CrashReport.Handle(Thrown(), save, folder, console, TimeProvider.System);

        Assert.Equal(Program.ExitUnexpected, exitCode);
        // Only the working save counts itself, so 1 also shows that it was not run twice.
        Assert.Equal(finalSave == FinalSave.Works ? 1 : 0, saves);
        // The exception's message contains a line break, so this fails if the break reaches the
        // console.
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Tidewatch: stopped by an unexpected error (InvalidOperationException: the frame broke", line);
        Assert.Contains(saveNote, line);
        Assert.Contains(where, line);
        if (!folderWritable) return;
        var log = File.ReadAllText(Path.Combine(folder, CrashReport.FileName));
        Assert.Contains("the frame broke", log);
        Assert.Contains(nameof(Thrown), log); // the stack trace goes to the log, not the terminal
    }

    private static InvalidOperationException Thrown()
    {
        // An exception gets its stack trace by being thrown; one merely constructed would leave
        // the log without this method's name.
        try
        {
            throw new InvalidOperationException("the frame broke\non two lines");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
