/*
 * Kills a saving child process 16 times through SaveCrashRun with a fixed seed, and expects no
 * failures, 17 passed checks and more than 16 flushed generations, so the run cannot pass when the
 * children hardly save.
 */
using Tidewatch.SaveCrash;

namespace Tidewatch.Engine.Tests.Persistence;

public sealed class SaveCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FileStore_ReopensToTheLastWholeFlush_WhenTheSavingProcessIsKilledAtRandomMoments()
    {
        const int kills = 16;

        var report = SaveCrashRun.Run(_folder.Path, kills, typeof(CrashChild).Assembly.Location, seed: 10);

        Assert.Empty(report.Failures);
        Assert.Equal(kills, report.Kills);
        Assert.Equal(kills + 1, report.ChecksPassed);
        Assert.True(report.Generation > kills, $"the children flushed only {report.Generation} generations in {kills} runs");
    }
}
