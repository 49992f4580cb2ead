using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// What above a renderer changes how it is drawn: the animator whose motion moves it, the body whose blend
/// between physics steps carries it, the overlay that tints it. Looked up once and kept until its chain of
/// parents changes (a re-parenting or an added component on it), so drawing walks no parents per frame.
/// </summary>
public partial class MeshRenderer
{
    private long _linksStamp = -1;
    private Animator? _animator;
    private Rigidbody? _body;
    private TintOverlay? _tint;

    public void GetDrawLinks(out Animator? animator, out Rigidbody? body, out TintOverlay? tint)
    {
        var stamp = Transform.StructureStamp;
        if (stamp != _linksStamp)
        {
            _linksStamp = stamp;
            _animator = GetComponentInParent<Animator>();
            _body = GetComponentInParent<Rigidbody>();
            _tint = GetComponentInParent<TintOverlay>();
        }
        animator = _animator;
        body = _body;
        tint = _tint;
    }
}
