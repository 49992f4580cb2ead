/*
 * Checks the order of lifecycle callbacks, from Awake and OnEnable at scene start, through Start
 * and the frame phases, to switching off and on again. Probes append "label.callback" entries to a
 * log, which the tests clear between stages so that each check covers one stage. Scenes are wired
 * in the callback given to TestGame.Start, and the first callbacks come once that wiring is done.
 * Later stages advance the loop by hand with a step of 0.02, which gives one physics step per
 * frame.
 */
using System.Numerics;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Lifecycle;

public sealed class LifecycleOrderTests
{
    [Fact]
    public void SceneStart_AwakesAllInExecutionOrderThenRunsFrameInOrder_WhenTypesDeclareOrder()
    {
        var log = new List<string>();
        // Created in the opposite of their execution order.
        var platform = TestGame.Start(scene =>
        {
            scene.AddProbe<LateProbe>("late", log);
            scene.AddProbe<DefaultProbe>("default", log);
            scene.AddProbe<FirstProbe>("first", log);
        });

        Assert.Equal(["first.Awake", "first.OnEnable", "default.Awake", "default.OnEnable", "late.Awake", "late.OnEnable"], log);

        log.Clear();
        platform.Loop.Tick(0.02f); // exactly one physics step
        // A phase finishes for all three probes before the next begins, and Start comes before the
        // first FixedUpdate.
        Assert.Equal(
        [
            "first.Start", "default.Start", "late.Start",
            "first.FixedUpdate", "default.FixedUpdate", "late.FixedUpdate",
            "first.Update", "default.Update", "late.Update",
            "first.LateUpdate", "default.LateUpdate", "late.LateUpdate",
        ], log);

        log.Clear();
        platform.Loop.Tick(0.02f);
        Assert.DoesNotContain("first.Start", log);
        // Nine is three probes times FixedUpdate, Update and LateUpdate, so a repeated Start or a
        // second physics step would break the count.
        Assert.Equal(9, log.Count);
    }

    [Fact]
    public void Awake_SeesFieldsSetAfterTheBehaviourWasAdded_BecauseTheSceneStartsOnlyOnceBuilt()
    {
        WiredReader? reader = null;
        TestGame.Start(scene =>
        {
            reader = scene.CreateObject("reader").AddComponent<WiredReader>();
            var other = scene.AddProbe<DefaultProbe>("other", new List<string>());
            // Assigned after both behaviours were added. If Awake ran inside AddComponent, Other
            // would still be null there and SeenInAwake would stay null.
            reader.Other = other;
        });

        Assert.Equal("other", reader!.SeenInAwake);
    }

    /// <summary>
    /// The "Awake" case spawns while the scene is still starting, before the loop has run; the
    /// others spawn from inside a frame.
    /// </summary>
    public static TheoryData<string> SpawnMoments => new() { "Awake", "Start", "FixedUpdate", "Update", "LateUpdate" };

    [Theory]
    [MemberData(nameof(SpawnMoments))]
    public void InstantiatedObject_GetsAwakeEnableAndStartBeforeItsFirstTick_WhenCreatedDuringPlay(string moment)
    {
        var log = new List<string>();
        // The chosen callback can come round again in each of the four frames; this flag limits
        // the test to one spawn.
        var spawned = false;
        var prefab = new Prefab("spawned", root =>
        {
            // Label and Log are set while the template is being built, ahead of the new object's
            // Awake, which is why the first entry already reads "spawned.Awake" in this log.
            var probe = root.AddComponent<DefaultProbe>();
            probe.Label = "spawned";
            probe.Log = log;
        });
        var platform = TestGame.Start(scene =>
        {
            // The spawner writes to a list of its own, so log holds entries of the spawned object
            // alone.
            var spawner = scene.AddProbe<DefaultProbe>("spawner", new List<string>());
            spawner.OnCallback = (self, callback) =>
            {
                if (callback != moment || spawned) return;
                spawned = true;
                self.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
                Assert.Equal(["spawned.Awake", "spawned.OnEnable"], log); // at creation, not later
            };
        });

        // Several frames are needed because an object spawned in LateUpdate has missed the Update
        // of that frame and can only get one later.
        platform.Loop.Run(4, 0.02f);

        Assert.True(spawned);
        // Index 2 follows directly on Awake and OnEnable, so no frame callback can have come
        // before Start.
        Assert.Equal("spawned.Start", log[2]);
        Assert.Equal(1, log.Count(entry => entry == "spawned.Start"));
        Assert.Contains("spawned.Update", log);
    }

    [Fact]
    public void InstantiatedTemplate_AwakesInExecutionOrder_AndInCreationOrderWithinAnOrder()
    {
        var log = new List<string>();
        var prefab = new Prefab("squad", root =>
        {
            // Every fourth member is a LateProbe, which mixes 10 late ones among 30 default ones.
            // The expected order is default1, default2, default3, default5 and so on, then late0,
            // late4 up to late36. Sorting by execution order must therefore keep creation order
            // among equals, and a list this long makes an unstable sort likely to show.
            for (var i = 0; i < 40; i++)
            {
                var member = i % 4 == 0
                    ? (Probe)root.Scene.AddProbe<LateProbe>($"late{i}", log, root.Transform)
                    : root.Scene.AddProbe<DefaultProbe>($"default{i}", log, root.Transform);
                member.Label = member.GameObject.Name;
            }
        });
        var platform = TestGame.Start(_ => { });
        platform.Loop.Tick();

        platform.Scene().Instantiate(prefab, Vector3.Zero, Quaternion.Identity);

        // Keeps the Awake entries and cuts the suffix, so "late4.Awake" becomes "late4"; OnEnable
        // entries are left out.
        var awoken = log.Where(entry => entry.EndsWith(".Awake")).Select(entry => entry[..^".Awake".Length]).ToList();
        var expected = Enumerable.Range(0, 40).Where(i => i % 4 != 0).Select(i => $"default{i}")
            .Concat(Enumerable.Range(0, 40).Where(i => i % 4 == 0).Select(i => $"late{i}"));
        Assert.Equal(expected, awoken);
    }

    [Fact]
    public void InactiveObject_GetsNoCallbacks_UntilActivated_AndAwakeAndStartOnlyOnce()
    {
        var log = new List<string>();
        DefaultProbe? probe = null;
        DefaultProbe? child = null;
        var platform = TestGame.Start(scene =>
        {
            probe = scene.AddProbe<DefaultProbe>("p", log);
            child = scene.AddProbe<DefaultProbe>("child", log, probe.Transform);
            // Switched off before the scene starts, so even Awake is held back, and the child is
            // held back with it although its own switch is still on.
            probe.GameObject.SetActive(false);
        });
        platform.Loop.Run(3, 0.02f);
        Assert.Empty(log);

        probe!.GameObject.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable", "child.Awake", "child.OnEnable"], log);
        platform.Loop.Tick(0.02f);
        // Skips the four Awake and OnEnable entries. The next four show that both Starts come
        // before either FixedUpdate.
        Assert.Equal(["p.Start", "child.Start", "p.FixedUpdate", "child.FixedUpdate"], log.Skip(4).Take(4));

        log.Clear();
        probe.GameObject.SetActive(false);
        platform.Loop.Run(3, 0.02f);
        Assert.Equal(["p.OnDisable", "child.OnDisable"], log);

        log.Clear();
        // Switched off while its parent is inactive, so the child stays silent when the parent
        // returns. The parent itself gets OnEnable again, but neither Awake nor Start.
        child!.Enabled = false;
        probe.GameObject.SetActive(true);
        platform.Loop.Tick(0.02f);
        Assert.Equal(["p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate"], log);
    }

    [Fact]
    public void TogglingEnabledDuringPlay_CallsOnDisableAndOnEnableAtOnce_AndPausesOnlyThatBehaviour()
    {
        var log = new List<string>();
        DefaultProbe? probe = null;
        var platform = TestGame.Start(scene =>
        {
            probe = scene.AddProbe<DefaultProbe>("p", log);
            scene.AddProbe<DefaultProbe>("other", new List<string>());
        });
        platform.Loop.Tick(0.02f);

        log.Clear();
        probe!.Enabled = false;
        Assert.Equal(["p.OnDisable"], log);
        platform.Loop.Run(3, 0.02f);
        // The same single entry after three frames shows that a disabled behaviour gets no frame
        // callbacks and that OnDisable is not repeated.
        Assert.Equal(["p.OnDisable"], log);

        log.Clear();
        probe.Enabled = true;
        Assert.Equal(["p.OnEnable"], log);
        platform.Loop.Tick(0.02f);
        Assert.Equal(["p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate"], log);
    }
}
