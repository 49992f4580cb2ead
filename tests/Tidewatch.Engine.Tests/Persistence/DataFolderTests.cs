/*
 * Pins the order in which DataFolder.Resolve picks a folder: a non-blank override, then the app
 * data folder on Windows, otherwise an absolute XDG_DATA_HOME and last HOME. Environment and
 * platform are passed in as arguments, so the cases do not depend on the host's own settings.
 */
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine.Tests.Persistence;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/given/dir", false, "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, false, "/xdg", "/home/u", "/xdg/tidewatch")]
    [InlineData(null, false, "", "/home/u", "/home/u/.local/share/tidewatch")]
    [InlineData(null, false, "relative/xdg", "/home/u", "/home/u/.local/share/tidewatch")] // relative XDG paths are invalid
    [InlineData("  ", false, null, "/home/u", "/home/u/.local/share/tidewatch")]
    [InlineData(null, true, "/xdg", "/home/u", "/appdata/Tidewatch")]
    public void Resolve_PicksTheOverrideThenThePlatformFolder(string? directory, bool isWindows, string? xdg, string? home, string expected)
    {
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };

        var resolved = DataFolder.Resolve(directory, isWindows, Environment, "/appdata");

        // GetFullPath on both sides evens out separators and drive roots, so the Unix-style
        // expected paths also match on Windows.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(resolved));
    }

    [Fact]
    public void Resolve_SaysToPassADataDir_WhenNoHomeIsKnown()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, false, _ => null, ""));
        Assert.Contains("--data-dir", error.Message);
    }
}
