namespace Tidewatch.Engine.Core;

/// <summary>
/// A stamp of this node's chain of parents and of the components on it: it changes when this node or
/// any ancestor is re-parented or gains a component, and only then. Lookups up the tree (the animator
/// or body a renderer hangs under) are cached against it.
/// </summary>
public sealed partial class Transform
{
    private static long s_structureStamps;

    private int _ownStructure;
    private int _composedOwnStructure = -1;
    private Transform? _structureParent;
    private long _structureParentStamp;
    private long _structureStamp;

    /// <summary>Called when this node is re-parented or its object gains a component.</summary>
    internal void StructureChanged() => _ownStructure++;

    internal long StructureStamp
    {
        get
        {
            var parent = Parent;
            var parentStamp = parent?.StructureStamp ?? 0;
            if (_composedOwnStructure == _ownStructure && _structureParent == parent && _structureParentStamp == parentStamp && _structureStamp != 0)
                return _structureStamp;
            _composedOwnStructure = _ownStructure;
            _structureParent = parent;
            _structureParentStamp = parentStamp;
            return _structureStamp = Interlocked.Increment(ref s_structureStamps);
        }
    }
}
