/*
 * Checks that one data folder has one holder at a time: TryAcquire gives a lock, a second call on
 * that folder gives null, and disposing the first lock frees it.
 */
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondAcquire_IsRefused_WhileTheFirstHoldsTheFolder_AndGrantedAfter()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(_folder.Path));

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(again);
    }
}
