using System.Runtime.InteropServices;
using Tidewatch.Engine;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Tests.Api;

public sealed class GameReferencesTests
{
    /// <summary>The game stands on the engine alone: no physics, window or other library of its own.</summary>
    [Fact]
    public void GameAssembly_References_OnlyTheEngineAndTheBaseLibrary()
    {
        var engine = typeof(Platform).Assembly.GetName().Name;
        var others = new List<string>();
        foreach (var reference in typeof(IslandSceneBuilder).Assembly.GetReferencedAssemblies())
            if (reference.Name != engine && !IsBaseLibrary(reference.Name!)) others.Add(reference.Name!);

        Assert.True(others.Count == 0, "The game references " + string.Join(", ", others));
    }

    /// <summary>Base library assemblies are the ones the running framework ships.</summary>
    private static bool IsBaseLibrary(string name) => File.Exists(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), name + ".dll"));
}
