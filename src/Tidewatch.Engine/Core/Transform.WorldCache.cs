using System.Numerics;

namespace Tidewatch.Engine.Core;

/// <summary>
/// World placement is composed from the parent's, and kept until this node or any ancestor changes:
/// deep figures (a hand on an arm on a body on a boat) otherwise recompose their whole chain on every
/// read, several times per read. Each node remembers its own version and its parent's world stamp at
/// the last composition; the formulas are the ones the uncached values used, so results are identical.
/// </summary>
public sealed partial class Transform
{
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private int _composedVersion = -1;
    private Transform? _composedParent;
    private long _composedParentStamp;
    private long _worldStamp;

    private void RefreshWorld()
    {
        var parent = Parent;
        parent?.RefreshWorld();
        var parentStamp = parent?._worldStamp ?? 0;
        if (_composedVersion == Version && _composedParent == parent && _composedParentStamp == parentStamp && _worldStamp != 0) return;
        if (parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _worldPosition = parent._worldPosition + Vector3.Transform(_localPosition * parent._worldScale, parent._worldRotation);
            _worldRotation = parent._worldRotation * _localRotation;
            _worldScale = parent._worldScale * _localScale;
        }
        _composedVersion = Version;
        _composedParent = parent;
        _composedParentStamp = parentStamp;
        // Its own count is enough: a child compares it together with which parent it composed from.
        _worldStamp++;
    }
}
