/*
 * Reads the references recorded in the engine's own assembly, so engine code that uses the game,
 * desktop or window library fails here.
 */
namespace Tidewatch.Engine.Tests.Api;

public sealed class EngineReferencesTests
{
    [Theory]
    [InlineData("Tidewatch.Game")]
    [InlineData("Tidewatch.Desktop")]
    [InlineData("Raylib-cs")]
    public void EngineAssembly_DoesNotReference_TheGameOrTheWindowLibrary(string forbidden)
    {
        var references = typeof(Platform).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain(forbidden, references);
    }
}
