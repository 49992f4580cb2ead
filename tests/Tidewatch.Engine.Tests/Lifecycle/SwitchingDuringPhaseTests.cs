using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Lifecycle;

/// <summary>
/// Behaviours switched off and on while a frame phase runs: whoever is still ahead in execution order when the
/// phase reaches it is called, whoever is off is not, nobody twice, and the next frame runs everyone in execution order.
/// </summary>
public sealed class SwitchingDuringPhaseTests
{
    // Execution order a (first), b, c (same order, b created first), d (late); created as d, b, a, c.
    // Steps run inside the actor's callback of the given phase ("-" acts between frames); "x off"/"x on" set Enabled,
    // "x hide"/"x show" switch its object.
    [Theory]
    [InlineData("Update", "b", "", "c off", "a b d", "a b d")]
    [InlineData("Update", "c", "", "b off", "a b c d", "a c d")]
    [InlineData("Update", "b", "", "b off", "a b c d", "a c d")]
    [InlineData("Update", "b", "", "b off|d off", "a b c", "a c")]
    [InlineData("Update", "b", "", "a off|a on", "a b c d", "a b c d")]
    [InlineData("Update", "b", "", "c off|c on", "a b c d", "a b c d")]
    [InlineData("Update", "a", "", "a off|b off|a on", "a c d", "a c d")]
    [InlineData("Update", "a", "c", "c on", "a b d", "a b c d")]
    [InlineData("Update", "c", "b", "b on", "a c d", "a b c d")]
    [InlineData("Update", "d", "", "a off|b off|c off", "a b c d", "d")]
    [InlineData("Update", "b", "", "c hide|a hide|a show", "a b d", "a b d")]
    [InlineData("LateUpdate", "c", "", "d off|b off|d on|a off", "a b c d", "c d")]
    [InlineData("FixedUpdate", "a", "", "b hide|c off|b show", "a b d", "a b d")]
    [InlineData("Update", "-", "", "c off|b off|a off|c on|a on|b on", "a b c d", "a b c d")]
    [InlineData("Update", "-", "", "d off|a hide|d on|a show", "a b c d", "a b c d")]
    public void Phase_CallsWhoeverIsOnWhenReached_AndTheNextFrameRunsInExecutionOrder(
        string phase, string actor, string initiallyOff, string steps, string calledThen, string calledNext)
    {
        var log = new List<string>();
        var probes = new Dictionary<string, Probe>();
        var platform = TestGame.Start(scene =>
        {
            probes["d"] = scene.AddProbe<LateProbe>("d", log);
            probes["b"] = scene.AddProbe<DefaultProbe>("b", log);
            probes["a"] = scene.AddProbe<FirstProbe>("a", log);
            probes["c"] = scene.AddProbe<DefaultProbe>("c", log);
        });
        foreach (var name in initiallyOff.Split(' ', StringSplitOptions.RemoveEmptyEntries)) probes[name].Enabled = false;
        platform.Loop.Tick(0.02f);

        var acted = false;
        void Act()
        {
            acted = true;
            foreach (var step in steps.Split('|'))
            {
                var words = step.Split(' ');
                var target = probes[words[0]];
                switch (words[1])
                {
                    case "off": target.Enabled = false; break;
                    case "on": target.Enabled = true; break;
                    case "hide": target.GameObject.SetActive(false); break;
                    default: target.GameObject.SetActive(true); break;
                }
            }
        }
        if (actor == "-") Act();
        else
            probes[actor].OnCallback = (_, callback) =>
            {
                if (callback == phase && !acted) Act();
            };

        Assert.Equal(calledThen, CalledIn(phase, log, platform));
        Assert.True(acted);
        Assert.Equal(calledNext, CalledIn(phase, log, platform));
    }

    private static string CalledIn(string phase, List<string> log, Platform platform)
    {
        log.Clear();
        platform.Loop.Tick(0.02f); // exactly one physics step
        var suffix = "." + phase;
        return string.Join(' ', log.Where(entry => entry.EndsWith(suffix, StringComparison.Ordinal)).Select(entry => entry[..^suffix.Length]));
    }
}
