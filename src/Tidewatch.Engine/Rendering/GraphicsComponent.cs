using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// A component the front end draws (or draws through). It sits in its scene's
/// <see cref="SceneGraphics"/> exactly while its object is active in the hierarchy, so the front end
/// visits only live drawables instead of scanning every object.
/// </summary>
public abstract class GraphicsComponent : Component
{
    private static long s_nextSequence;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Creation order, for stable ties (cameras of equal depth, UI roots of equal sort order).</summary>
    internal long Sequence { get; private set; }

    /// <summary>Whether the component is registered (attached, object active, not destroyed).</summary>
    public bool IsRegistered => RegistryIndex >= 0;

    private protected abstract void Register(SceneGraphics graphics);
    private protected abstract void Unregister(SceneGraphics graphics);
    private protected abstract void Reserve(SceneGraphics graphics, int change);

    internal override void OnAttached()
    {
        Sequence = Interlocked.Increment(ref s_nextSequence);
        var graphics = SceneGraphics.Of(Scene);
        Reserve(graphics, 1);
        if (GameObject.ActiveInHierarchy) Register(graphics);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Register(SceneGraphics.Of(Scene));
        else Unregister(SceneGraphics.Of(Scene));
    }

    internal override void OnRemoved()
    {
        var graphics = SceneGraphics.Of(Scene);
        Unregister(graphics);
        Reserve(graphics, -1);
    }
}
