/*
 * Builds Dock > Figure > Part with a renderer on Part and a separate Boat, then changes the tree
 * and calls GetDrawLinks after each change. Links remembered from the earlier tree would fail the
 * asserts.
 */
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Rendering;

/// <summary>A renderer's animator, body and tint are found above it, and found again when the tree above it changes.</summary>
public sealed class DrawLinksTests
{
    [Fact]
    public void Links_FollowReparentingAndAddedComponents_AboveTheRenderer()
    {
        GameObject boat = null!, dock = null!, part = null!;
        TestGame.Start(scene =>
        {
            boat = scene.CreateObject("Boat");
            boat.AddComponent<Rigidbody>();
            dock = scene.CreateObject("Dock");
            var figure = scene.CreateObject("Figure", dock.Transform);
            part = scene.CreateObject("Part", figure.Transform);
            part.AddComponent<MeshRenderer>();
        });
        var renderer = part.GetComponent<MeshRenderer>()!;

        renderer.GetDrawLinks(out var animator, out var body, out var tint);
        Assert.Null(animator);
        Assert.Null(body);
        Assert.Null(tint);

        // Moves Figure, not Part: the renderer's own parent stays the same, and the change happens
        // one level higher.
        part.Transform.Parent!.SetParent(boat.Transform);
        renderer.GetDrawLinks(out _, out body, out _);
        Assert.Same(boat.GetComponent<Rigidbody>(), body);

        // This time nothing moves; components are added at two different heights, the tint on Boat
        // and the animator on Figure.
        var added = boat.AddComponent<TintOverlay>();
        var moves = part.Transform.Parent!.GameObject.AddComponent<Animator>();
        renderer.GetDrawLinks(out animator, out _, out tint);
        Assert.Same(moves, animator);
        Assert.Same(added, tint);

        // Boat keeps its body and tint but is no longer above the renderer, so both links must
        // become null again.
        part.Transform.Parent!.SetParent(dock.Transform);
        renderer.GetDrawLinks(out _, out body, out tint);
        Assert.Null(body);
        Assert.Null(tint);
    }
}
