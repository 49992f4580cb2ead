/*
 * Walks up from the test binaries' folder to the nearest ancestor holding Tidewatch.sln, and
 * throws if it reaches the root first.
 */
namespace Tidewatch.Desktop.Tests;

internal static class RepositoryRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidewatch.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Tidewatch.sln above {AppContext.BaseDirectory}; run the tests from the repository.");
    }
}
