/*
 * Checks that a prefab's objects are complete before they wake, and that destroying an object lets
 * it finish its frame and takes its children along. The first test instantiates the shared Pickup
 * prefab twice and inspects the placement; the second has one probe destroy another during Update
 * and compares the log of callbacks with the exact expected order.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Scenes;

public sealed class TemplateAndDestroyTests
{
    private static readonly Prefab Pickup = new("pickup", root =>
    {
        // The finder is added before the child exists. If it woke as soon as it was added, it
        // would find no marker and FoundInAwake would stay null.
        root.AddComponent<ChildFinder>();
        var child = root.Scene.CreateObject("coin", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.AddComponent<ChildMarker>();
    });

    [Fact]
    public void Instantiate_BuildsAFreshWholeObjectAtThePlacement_DuringPlay()
    {
        var platform = TestGame.Start(_ => { });
        var scene = platform.Scene();
        platform.Loop.Tick();
        var rotation = MathX.Euler(0, 90, 0);

        var first = scene.Instantiate(Pickup, new Vector3(1, 2, 3), rotation);
        var second = scene.Instantiate(Pickup, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        var coin = first.Transform.GetChild(0);
        AssertClose(new Vector3(3, 2, 3), coin.Position); // local +z turned to world +x
        Assert.Same(coin, first.GetComponent<ChildFinder>()!.FoundInAwake);
        Assert.NotSame(first, second);
        // Two roots with one coin each.
        Assert.Equal(4, scene.Objects.Count);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_WithItsChildren()
    {
        var log = new List<string>();
        Probe? victim = null;
        var platform = TestGame.Start(scene =>
        {
            // The killer logs to a separate list, so the compared log holds only the victim and
            // its child. It is also made first, and the victim's Update still has to follow its
            // request in frame 2.
            var killer = scene.AddProbe<Probe>("killer", new List<string>());
            victim = scene.AddProbe<Probe>("victim", log);
            scene.AddProbe<Probe>("child", log, victim.Transform);
            killer.OnCallback = (self, callback) =>
            {
                if (callback == "Update" && self.Time.FrameCount == 2) self.Destroy(victim.GameObject);
            };
        });
        // With frames of 0.02 s, the compared frame is expected to hold exactly one FixedUpdate
        // for each probe.
        platform.Loop.Tick(0.02f);

        log.Clear();
        platform.Loop.Tick(0.02f);

        // The rest of the frame still runs for the victim; children go first so they can reach their parent.
        Assert.Equal(["victim.FixedUpdate", "child.FixedUpdate", "victim.Update", "child.Update", "victim.LateUpdate", "child.LateUpdate",
            "child.OnDisable", "child.OnDestroy", "victim.OnDisable", "victim.OnDestroy"], log);
        Assert.True(victim!.GameObject.IsDestroyed);
        // Only the killer is left, and the three further frames must bring no callback from the
        // destroyed pair.
        Assert.Single(platform.Scene().Objects);

        log.Clear();
        platform.Loop.Run(3);
        Assert.Empty(log);
    }

    /// <summary>
    /// Turning the coin's offset by a quaternion leaves rounding errors, so exact equality would be
    /// too strict.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
