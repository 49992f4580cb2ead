using Tidewatch.Engine.Persistence;

namespace Tidewatch.Game.Tests.Support;

/// <summary>A data folder of its own for one test, removed afterwards; each open is a fresh store on it, as after a restart.</summary>
public sealed class SaveFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tidewatch-tests-" + Guid.NewGuid().ToString("N"));

    public JsonFileSaveStore Open(Action<string>? log = null) => new(Path, log);

    /// <summary>Writes save.json as a player's editor would leave it.</summary>
    public void Write(string json)
    {
        Directory.CreateDirectory(Path);
        File.WriteAllText(System.IO.Path.Combine(Path, JsonFileSaveStore.FileName), json);
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
