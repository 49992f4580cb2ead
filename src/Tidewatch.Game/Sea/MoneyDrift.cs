using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Sea;

/// <summary>
/// Rocks every drifting money pickup 0.3 north and back each 2 s, from one place: each pickup keeps only its
/// start time. The visual child moves, never the pickup's own node, so its trigger stays put and costs the
/// physics nothing, and thousands of pickups cost one short loop instead of a looping tween each.
/// </summary>
public sealed class MoneyDrift : Behaviour
{
    // Column by column rather than one record per pickup: the frame's loop reads only the visual, start, rest and
    // heading of each, in order, and never the pickup itself.
    private MoneyObject[] _money = [];
    private Transform[] _visuals = [];
    private double[] _starts = [];
    private Vector3[] _rests = [];
    private Vector3[] _norths = [];
    private GameTime _time = null!;

    public int Count { get; private set; }

    /// <summary>Room for this many drifting at once, made as the scene starts so none drifting later grows the list.</summary>
    internal void EnsureCapacity(int drifting)
    {
        if (drifting <= _visuals.Length) return;
        Array.Resize(ref _money, drifting);
        Array.Resize(ref _visuals, drifting);
        Array.Resize(ref _starts, drifting);
        Array.Resize(ref _rests, drifting);
        Array.Resize(ref _norths, drifting);
    }

    protected override void Awake() => _time = Time;

    /// <summary>Starts the pickup's drift from its resting place now.</summary>
    internal void Begin(MoneyObject money)
    {
        var node = money.Transform;
        var scale = node.LossyScale;
        // World north in the pickup's own axes, so a turned pickup still drifts north.
        var north = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(node.Rotation)) / scale;
        if (Count == _visuals.Length) EnsureCapacity(Math.Max(4, 2 * Count));
        var index = Count++;
        money.DriftIndex = index;
        _money[index] = money;
        _visuals[index] = money.visual;
        _starts[index] = Time.Time;
        _rests[index] = money.visual.LocalPosition;
        _norths[index] = north;
    }

    /// <summary>Ends the drift where the visual is: the pickup's node takes that offset, the visual goes back to rest.</summary>
    internal void End(MoneyObject money)
    {
        var index = money.DriftIndex;
        var offset = Offset(Time.Time - _starts[index]);
        money.visual.LocalPosition = _rests[index];
        money.Transform.Position += new Vector3(0f, 0f, offset);
        var last = --Count;
        if (index != last)
        {
            _money[index] = _money[last];
            _visuals[index] = _visuals[last];
            _starts[index] = _starts[last];
            _rests[index] = _rests[last];
            _norths[index] = _norths[last];
            _money[index].DriftIndex = index;
        }
        _money[last] = null!;
        _visuals[last] = null!;
        money.DriftIndex = MoneyObject.NotDrifting;
    }

    protected override void Update()
    {
        var now = _time.Time;
        var count = Count;
        var visuals = _visuals.AsSpan(0, count);
        var starts = _starts.AsSpan(0, count);
        var rests = _rests.AsSpan(0, count);
        var norths = _norths.AsSpan(0, count);
        for (var i = 0; i < visuals.Length; i++)
            visuals[i].LocalPosition = rests[i] + norths[i] * Offset(now - starts[i]);
    }

    /// <summary>The northward offset after drifting this long: out and back, each way eased out, every 2 s.</summary>
    public static float Offset(double elapsed)
    {
        var cycles = elapsed / (2.0 * MoneyObject.DriftDuration);
        var phase = 2f * (float)(cycles - Math.Floor(cycles));
        // Out for the first second, back for the next, without a branch: each pickup sits at its own phase, so a
        // branch on the half would be mispredicted for every other one. Below 1 the second term is 0, from 1 on the
        // first is 1, so the result is exactly the eased out-and-back.
        var outward = float.MinNative(phase, 1f);
        var back = float.MaxNative(phase, 1f) - 1f;
        return MoneyObject.DriftDistance * (EaseOut(outward) - EaseOut(back));
    }

    // The tweens' default ease (out-quad), which the drift was first written with.
    private static float EaseOut(float t) => t * (2f - t);
}
