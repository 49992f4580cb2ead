/*
 * Checks which frame callbacks the scene delivers, and in what order, by having behaviours append
 * to a shared log that is compared with an expected list. The private behaviours at the end each
 * override a different set of callbacks, so a behaviour missing from a phase, or called in the
 * wrong one, changes the log. Each Tick(0.02f) contributes one FixedUpdate. The last test uses a
 * probe that switches itself off or on inside its own Start and then looks at the rest of that
 * frame.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Lifecycle;

/// <summary>The scene calls each frame callback only on behaviours that have it, without losing order or anyone.</summary>
public sealed class FrameCallbackTests
{
    [Fact]
    public void FrameCallbacks_RunInExecutionOrder_WhenBehavioursHaveDifferentOnesOrInheritThem()
    {
        var log = new List<string>();
        TestGame.Start(scene =>
        {
            scene.CreateObject("late").AddComponent<LateUpdateOnly>().Log = log;
            scene.CreateObject("inherited").AddComponent<InheritsUpdate>().Log = log;
            // Created third but logged first, because its order of -10 comes before the default
            // and before 10.
            scene.CreateObject("first").AddComponent<FixedAndLate>().Log = log;
            scene.CreateObject("silent").AddComponent<NoFrameCallbacks>();
        }).Loop.Tick(0.02f);

        // Phases come before execution order: "inherited" runs its Update ahead of the LateUpdate
        // of "first", although "first" has the lower order. "silent" leaves no entry.
        Assert.Equal(["first.FixedUpdate", "inherited.Update", "first.LateUpdate", "late.LateUpdate"], log);
    }

    [Fact]
    public void FrameCallbacks_ReachBehavioursAddedDuringPlay_AndStopForDestroyedOnes()
    {
        var log = new List<string>();
        var platform = TestGame.Start(_ => { });
        var scene = platform.Scene();
        // The scene is already running here, so these behaviours have to join the frame phases
        // after the start.
        var joiner = scene.CreateObject("joiner");
        joiner.AddComponent<FixedAndLate>().Log = log;
        scene.CreateObject("inherited").AddComponent<InheritsUpdate>().Log = log;
        platform.Loop.Tick(0.02f);
        Assert.Equal(["first.FixedUpdate", "inherited.Update", "first.LateUpdate"], log);

        log.Clear();
        scene.Destroy(joiner);
        platform.Loop.Tick(0.02f); // destroyed at the end of this frame
        // Drops what was logged in the frame that destroyed the joiner, so the last check covers
        // only the frame after it.
        log.Clear();
        platform.Loop.Tick(0.02f);
        Assert.Equal(["inherited.Update"], log);
    }

    // What the behaviour's Start does to it ("|" between steps), and every callback it gets in its first frame.
    [Theory]
    [InlineData("", "Start FixedUpdate Update LateUpdate")]
    [InlineData("off", "Start OnDisable")]
    [InlineData("hide", "Start OnDisable")]
    [InlineData("off|on", "Start OnDisable OnEnable FixedUpdate Update LateUpdate")]
    [InlineData("hide|show", "Start OnDisable OnEnable FixedUpdate Update LateUpdate")]
    public void FirstFrame_CallsABehaviourOnlyOnceStarted_AndAsItsStartLeftIt(string startSteps, string firstFrame)
    {
        var log = new List<string>();
        Probe? probe = null;
        var platform = TestGame.Start(scene =>
        {
            probe = scene.AddProbe<DefaultProbe>("p", log);
            probe.OnCallback = (self, callback) =>
            {
                // Restricts the steps to Start, so they are not repeated from later callbacks of
                // the same frame.
                if (callback != nameof(Probe.Start)) return;
                // An empty string must give no steps. Without RemoveEmptyEntries it would give one
                // empty step, which would fall to the last branch and hide the object.
                foreach (var step in startSteps.Split('|', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (step == "off") self.Enabled = false;
                    else if (step == "on") self.Enabled = true;
                    else self.GameObject.SetActive(step == "show");
                }
            };
        });
        // Drops the Awake and OnEnable entries of the scene start, so the expected text begins at
        // Start.
        log.Clear();

        platform.Loop.Tick(0.02f);

        Assert.Equal(firstFrame, string.Join(' ', log.Select(entry => entry["p.".Length..])));
    }

    /// <summary>
    /// The label passed to Note is fixed by the class, not taken from the object, so a FixedAndLate
    /// on "joiner" still logs as "first".
    /// </summary>
    private abstract class Logging : Behaviour
    {
        public List<string> Log { get; set; } = new();
        protected void Note(string label, string callback) => Log.Add($"{label}.{callback}");
    }

    [ExecutionOrder(-10)]
    private sealed class FixedAndLate : Logging
    {
        protected internal override void FixedUpdate() => Note("first", nameof(FixedUpdate));
        protected internal override void LateUpdate() => Note("first", nameof(LateUpdate));
    }

    [ExecutionOrder(10)]
    private sealed class LateUpdateOnly : Logging
    {
        protected internal override void LateUpdate() => Note("late", nameof(LateUpdate));
    }

    private abstract class UpdatesBase : Logging
    {
        protected internal override void Update() => Note("inherited", nameof(Update));
    }

    /// <summary>
    /// Has no override of its own; its Update comes from the abstract base, so a search limited to
    /// methods declared on the concrete type would miss it.
    /// </summary>
    private sealed class InheritsUpdate : UpdatesBase;

    private sealed class NoFrameCallbacks : Behaviour;
}
