using Tidewatch.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidewatch.Game.Tests.Autoplay;

/// <summary>
/// The autopilot plays the real island from a fresh save file, to the second base, restarting twice on the way. One class per
/// seed: xunit runs classes side by side, and each game runs in its own copy of the game's assemblies.
/// </summary>
public abstract class EndToEndTests(long seed, ITestOutputHelper output)
{
    [Fact]
    public void Autopilot_PlaysFromAFreshSaveToTheSecondBase_AndRestartsRestoreEveryKindOfProgress() =>
        output.WriteLine(IsolatedGame.Run<string>(typeof(Playthrough), nameof(Playthrough.Play), seed));
}

public sealed class EndToEndSeed3Tests(ITestOutputHelper output) : EndToEndTests(3, output);

public sealed class EndToEndSeed5Tests(ITestOutputHelper output) : EndToEndTests(5, output);
