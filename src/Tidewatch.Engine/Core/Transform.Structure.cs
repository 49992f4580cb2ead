namespace Tidewatch.Engine.Core;

/// <summary>
/// A stamp of this node's chain of parents and of the components on it: it changes when this node or
/// any ancestor is re-parented or gains a component, and only then. Lookups up the tree (the animator
/// or body a renderer hangs under) are cached against it.
/// </summary>
public sealed partial class Transform
{
    private static long s_structureStamps;

    // In a struct of their own, behind the fields a move touches (see the class's remarks).
    private struct Stamps
    {
        public int Own;
        public int ComposedOwn;
        public Transform? Parent;
        public long ParentStamp;
        public long Stamp;
    }

    private Stamps _structure = new() { ComposedOwn = -1 };

    /// <summary>Called when this node is re-parented or its object gains a component.</summary>
    internal void StructureChanged() => _structure.Own++;

    internal long StructureStamp
    {
        get
        {
            var parent = Parent;
            var parentStamp = parent?.StructureStamp ?? 0;
            ref var stamps = ref _structure;
            if (stamps.ComposedOwn == stamps.Own && stamps.Parent == parent && stamps.ParentStamp == parentStamp && stamps.Stamp != 0)
                return stamps.Stamp;
            stamps.ComposedOwn = stamps.Own;
            stamps.Parent = parent;
            stamps.ParentStamp = parentStamp;
            return stamps.Stamp = Interlocked.Increment(ref s_structureStamps);
        }
    }
}
