using System.Numerics;
using System.Runtime.InteropServices;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Sea;

/// <summary>
/// Rocks every drifting money pickup 0.3 north and back each 2 s, from one place: each pickup keeps only its
/// start time. The visual child moves, never the pickup's own node, so its trigger stays put and costs the
/// physics nothing, and thousands of pickups cost one short loop instead of a looping tween each.
/// </summary>
public sealed class MoneyDrift : Behaviour
{
    // Each pickup moves on one frame in this many, the pickups taking turns: the drift is slow (0.6 a
    // second at most, well under a pixel a frame from the game's cameras), so no eye tells the rate, and the moves
    // were most of the drift's cost.
    public const int FramesPerMove = 2;

    private readonly List<Drifter> _drifters = new();

    public int Count => _drifters.Count;

    /// <summary>Room for this many drifting at once, made as the scene starts so none drifting later grows the list.</summary>
    internal void EnsureCapacity(int drifting) => _drifters.EnsureCapacity(drifting);

    /// <summary>Starts the pickup's drift from its resting place now.</summary>
    internal void Begin(MoneyObject money)
    {
        var node = money.Transform;
        var scale = node.LossyScale;
        // World north in the pickup's own axes, so a turned pickup still drifts north.
        var north = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(node.Rotation)) / scale;
        money.DriftIndex = _drifters.Count;
        _drifters.Add(new Drifter(money, money.visual, Time.Time, money.visual.LocalPosition, north));
    }

    /// <summary>Ends the drift where the visual is: the pickup's node takes that offset, the visual goes back to rest.</summary>
    internal void End(MoneyObject money)
    {
        var index = money.DriftIndex;
        var drifter = _drifters[index];
        var offset = Offset(Time.Time - drifter.Start);
        money.visual.LocalPosition = drifter.Rest;
        money.Transform.Position += new Vector3(0f, 0f, offset);
        var last = _drifters.Count - 1;
        if (index != last)
        {
            _drifters[index] = _drifters[last];
            _drifters[index].Money.DriftIndex = index;
        }
        _drifters.RemoveAt(last);
        money.DriftIndex = MoneyObject.NotDrifting;
    }

    protected override void Update()
    {
        var now = Time.Time;
        var drifters = CollectionsMarshal.AsSpan(_drifters);
        for (var i = (int)(Time.FrameCount % FramesPerMove); i < drifters.Length; i += FramesPerMove)
        {
            ref readonly var drifter = ref drifters[i];
            drifter.Visual.LocalPosition = drifter.Rest + drifter.North * Offset(now - drifter.Start);
        }
    }

    /// <summary>The northward offset after drifting this long: out and back, each way eased out, every 2 s.</summary>
    public static float Offset(double elapsed)
    {
        var cycles = elapsed / (2.0 * MoneyObject.DriftDuration);
        var phase = 2f * (float)(cycles - Math.Floor(cycles));
        return phase < 1f
            ? MoneyObject.DriftDistance * EaseOut(phase)
            : MoneyObject.DriftDistance * (1f - EaseOut(phase - 1f));
    }

    // The tweens' default ease (out-quad), which the drift was first written with.
    private static float EaseOut(float t) => t * (2f - t);

    private readonly record struct Drifter(MoneyObject Money, Transform Visual, double Start, Vector3 Rest, Vector3 North);
}
