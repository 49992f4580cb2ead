/*
 * Animates one value on a pooled tween node. Init claims the node and picks the property, then the
 * For methods store the end value and whatever that property needs. Begin captures the start, so
 * it has to run before ShowStart or Evaluate, which both write through Apply. Evaluate turns a
 * position in seconds into eased progress, and Apply blends start and end and writes the result to
 * the transform, material or setter. Recycle drops the references and hands the node back to the
 * engine.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.Tweening;

/// <summary>
/// One value animated from a start captured when the tween begins to an end: a transform property,
/// a material colour, a float through a getter and setter, or nothing but a call at the end (delayed
/// calls and sequence callbacks). Numeric values live in one <see cref="Vector4"/> pair: positions
/// and Euler angles in xyz, single values in x, colours in rgba.
/// </summary>
internal sealed class PropertyTween(TweenEngine engine) : TweenNode(engine)
{
    private TweenProperty _property;
    private float _duration;
    private Transform? _transform;
    private Material? _material;
    private Func<float>? _getter;
    private Action<float>? _setter;
    private Action? _call;
    private object? _target;
    private GameObject? _owner;
    private Vector4 _from;
    /// <summary>
    /// The end value, except in the rotation modes that add angles, where it is the total turn in
    /// Euler angles.
    /// </summary>
    private Vector4 _to;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    /// <summary>
    /// Index into a Vector3: 0 is x, 1 is y, 2 is z. Read only by the two single-axis properties.
    /// </summary>
    private int _axis;
    private float _jumpHeight;
    private int _jumps;
    private RotateMode _rotateMode;

    internal Ease Ease { get; set; }

    internal override float Duration => _duration;

    /// <summary>
    /// False while there is no owner, so a tween without one is never reported as gone.
    /// </summary>
    internal override bool IsTargetGone => _owner is { IsDestroyed: true };

    internal override bool Animates(object target) => target == _target || target == _owner;

    internal void Init(TweenProperty property, float duration)
    {
        Activate();
        _property = property;
        _duration = duration;
        // Recycle leaves the ease as it was, so it is reset here or a reused node would keep its
        // former curve.
        Ease = Ease.OutQuad;
    }

    internal void SetTarget(object target)
    {
        _target = target;
        _owner = OwnerOf(target);
    }

    /// <summary>
    /// For a single-axis tween the end goes in the X of the vector whichever axis is moved: raising
    /// y to 5 takes end (5, 0, 0) with axis 1.
    /// </summary>
    internal void ForTransform(Transform transform, Vector3 end, int axis = 0)
    {
        SetTarget(transform);
        _transform = transform;
        _to = new Vector4(end, 0f);
        _axis = axis;
    }

    internal void ForJump(float height, int jumps)
    {
        _jumpHeight = height;
        _jumps = jumps;
    }

    /// <summary>
    /// A rotation tween needs this call on each use, because neither Init nor Recycle resets the
    /// mode.
    /// </summary>
    internal void ForRotation(RotateMode mode) => _rotateMode = mode;

    internal void ForColor(Material material, Color end)
    {
        SetTarget(material);
        _material = material;
        _to = new Vector4(end.R, end.G, end.B, end.A);
    }

    /// <summary>
    /// Sets no target: until SetTarget is called, Animates matches nothing and IsTargetGone stays
    /// false.
    /// </summary>
    internal void ForFloat(Func<float> getter, Action<float> setter, float end)
    {
        _getter = getter;
        _setter = setter;
        _to = new Vector4(end, 0f, 0f, 0f);
    }

    internal void ForCall(Action call) => _call = call;

    /// <summary>
    /// Clears references so an idle node keeps no game object or closure alive. Numbers and modes
    /// stay, to be overwritten by the next setup. The return comes last, so the engine receives a
    /// node already cleared.
    /// </summary>
    internal override void Recycle()
    {
        ReleaseCallbacks();
        _transform = null;
        _material = null;
        _getter = null;
        _setter = null;
        _call = null;
        _target = null;
        _owner = null;
        Engine.Return(this);
    }

    protected override void Begin()
    {
        // Null for colour, float and call tweens, whose paths never touch it.
        var transform = _transform!;
        switch (_property)
        {
            case TweenProperty.Position:
            case TweenProperty.Jump:
                _from = new Vector4(transform.Position, 0f);
                break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalJump:
                _from = new Vector4(transform.LocalPosition, 0f);
                break;
            case TweenProperty.PositionAxis:
                _from.X = transform.Position[_axis];
                break;
            case TweenProperty.LocalPositionAxis:
                _from.X = transform.LocalPosition[_axis];
                break;
            case TweenProperty.Scale:
                _from = new Vector4(transform.LocalScale, 0f);
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LocalRotation:
                BeginRotation(transform);
                break;
            case TweenProperty.Color:
                var color = _material!.Color;
                _from = new Vector4(color.R, color.G, color.B, color.A);
                break;
            case TweenProperty.Float:
                _from.X = _getter!();
                break;
        }
    }

    protected override void Evaluate(float position)
    {
        // A zero duration counts as finished, which also avoids dividing by zero. At 0.5 of 2
        // seconds t is 0.25, which OutQuad eases to 0.4375.
        var t = _duration > 0f ? position / _duration : 1f;
        if (_property == TweenProperty.Call)
        {
            if (t >= 1f) _call!();
            return;
        }
        Apply(Easing.Evaluate(Ease, t));
    }

    protected override void ShowStart()
    {
        if (_property != TweenProperty.Call) Apply(0f);
    }

    private void Apply(float e)
    {
        var transform = _transform!;
        var value = Lerp(_from, _to, e);
        switch (_property)
        {
            case TweenProperty.Position:
                transform.Position = AsVector3(value);
                break;
            case TweenProperty.LocalPosition:
                transform.LocalPosition = AsVector3(value);
                break;
            case TweenProperty.Jump:
                transform.Position = AsVector3(value) + Vector3.UnitY * JumpOffset(e);
                break;
            case TweenProperty.LocalJump:
                transform.LocalPosition = AsVector3(value) + Vector3.UnitY * JumpOffset(e);
                break;
            case TweenProperty.PositionAxis:
                // Reads the current position and replaces one component, so tweens on other axes
                // of the same transform can run alongside.
                var position = transform.Position;
                position[_axis] = value.X;
                transform.Position = position;
                break;
            case TweenProperty.LocalPositionAxis:
                var local = transform.LocalPosition;
                local[_axis] = value.X;
                transform.LocalPosition = local;
                break;
            case TweenProperty.Scale:
                transform.LocalScale = AsVector3(value);
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LocalRotation:
                ApplyRotation(transform, e, value);
                break;
            case TweenProperty.Color:
                _material!.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.Float:
                _setter!(value.X);
                break;
        }
    }

    /// <summary>Rotations that add angles about the world axes work on the world rotation whatever the tween's space.</summary>
    private bool RotatesInWorld => _property == TweenProperty.Rotation || _rotateMode == RotateMode.WorldAxisAdd;

    private void BeginRotation(Transform transform)
    {
        // Must be the same space that ApplyRotation writes to, hence the shared RotatesInWorld
        // test.
        _fromRotation = RotatesInWorld ? transform.Rotation : transform.LocalRotation;
        if (_rotateMode == RotateMode.FastBeyond360) _from = new Vector4(MathX.ToEuler(_fromRotation), 0f);
        if (_rotateMode == RotateMode.Fast) _toRotation = MathX.Euler(AsVector3(_to));
    }

    private void ApplyRotation(Transform transform, float e, Vector4 eulerValue)
    {
        // Fast slerps along the shorter arc and returns the stored end at 1. FastBeyond360 blends
        // the angles themselves, so 0 to 720 makes two full turns. The adding modes scale the
        // angles by progress, 90 degrees giving 45 at 0.5; multiplying on the right turns about
        // the object's own axes, on the left about the outer ones.
        var rotation = _rotateMode switch
        {
            RotateMode.Fast => e >= 1f ? _toRotation : Quaternion.Slerp(_fromRotation, _toRotation, e),
            RotateMode.FastBeyond360 => MathX.Euler(AsVector3(eulerValue)),
            RotateMode.LocalAxisAdd => _fromRotation * MathX.Euler(AsVector3(_to) * e),
            _ => MathX.Euler(AsVector3(_to) * e) * _fromRotation,
        };
        if (RotatesInWorld) transform.Rotation = rotation;
        else transform.LocalRotation = rotation;
    }

    /// <summary>Height above the straight path: one parabola per jump, peaking at the jump height.</summary>
    private float JumpOffset(float e)
    {
        // With 2 jumps, progress 0.25 gives f = 0.5 and the full height, while 0.5 and 1 give f =
        // 0, back on the path. Progress is already eased, so the hops follow the curve too.
        var phase = e * _jumps;
        var f = phase - MathF.Floor(phase);
        return _jumpHeight * 4f * f * (1f - f);
    }

    /// <summary>Two-product form so the end value is reached exactly at 1.</summary>
    private static Vector4 Lerp(Vector4 from, Vector4 to, float e) => from * (1f - e) + to * e;

    private static Vector3 AsVector3(Vector4 value) => new(value.X, value.Y, value.Z);
}
