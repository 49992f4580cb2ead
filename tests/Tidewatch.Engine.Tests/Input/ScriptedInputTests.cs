/*
 * Records what a probe reads from GetKeyDown in each Update, to check that a scripted key press
 * shows up in the frame after it and then goes away.
 */
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    [Fact]
    public void PressedKey_IsDownForExactlyTheNextFrame_AsBehavioursSeeIt()
    {
        var input = new ScriptedInput();
        var seen = new List<bool>();
        var platform = TestGame.Start(scene => scene.AddProbe<Probe>("reader", new List<string>()).OnCallback = (self, callback) =>
        {
            if (callback == "Update") seen.Add(self.Platform.Input.GetKeyDown(Key.Space));
        }, input);
        // This tick comes before the press and gives the leading false; the three later ones give
        // true, false, false.
        platform.Loop.Tick();

        input.PressKey(Key.Space);
        platform.Loop.Run(3);

        Assert.Equal([false, true, false, false], seen);
    }
}
