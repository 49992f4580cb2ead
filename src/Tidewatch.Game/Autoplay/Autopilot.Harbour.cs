using System.Numerics;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// The way home at sea. The pier runs out north from the shore with its boarding trigger at the head, so
/// heading straight for the trigger from the east or the west runs the boat into the corner between the
/// pier's side and the shore, where enemies and swimmers pin it. So a boat south of the pier's head puts
/// out north into open water first and only then heads for the trigger's northern half; and when
/// it stops getting closer all the same (pinned by enemies, wedged), it puts out north for a moment and comes round again.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>South of this the boat is beside the pier, where heading for the trigger would wedge it.</summary>
    private static readonly float BesidePierZ = IslandLayout.PierTriggerCentre.Z - IslandLayout.PierTriggerSize.Z / 2f + 1.5f;
    /// <summary>The trigger's northern half, so the last stretch comes in over open water.</summary>
    private static readonly Vector3 HomeAim = IslandLayout.PierTriggerCentre + new Vector3(0f, 0f, 1f);
    /// <summary>Within this much of the trigger's middle (east-west) the boat is lined up and heads straight in.</summary>
    private const float LinedUpHalfWidth = 2.3f;
    /// <summary>Beside the pier (this near its line) the boat leans away from it this much as it puts out north; further off, the sea's side is near.</summary>
    private const float PutOutLean = 0.35f;
    private const float BesidePier = 6f;
    /// <summary>This long without getting this much closer to the trigger, the boat is pinned or wedged.</summary>
    private const float NoProgressSeconds = 4f;
    private const float Progress = 0.5f;
    private const float PutOutSeconds = 3f;

    private static readonly float PutOutZ = IslandLayout.PierTriggerCentre.Z + IslandLayout.PierTriggerSize.Z / 2f + 8f;

    private float _sinceCloser;
    private float _closestHome = float.MaxValue;
    private float _puttingOutFor;

    /// <summary>The course home from <paramref name="position"/>, one frame of the trip.</summary>
    private Vector2 HomeCourse(Vector3 position, float dt)
    {
        var p = Flat(position);
        var trigger = Flat(HomeAim);
        var distance = Vector2.Distance(p, trigger);
        if (distance < _closestHome - Progress)
        {
            _closestHome = distance;
            _sinceCloser = 0f;
        }
        else if ((_sinceCloser += dt) > NoProgressSeconds)
        {
            _sinceCloser = 0f;
            _closestHome = float.MaxValue; // measured afresh once it comes round
            _puttingOutFor = PutOutSeconds;
        }
        if (_puttingOutFor > 0f)
        {
            _puttingOutFor -= dt;
            return new Vector2(trigger.X, PutOutZ) - p;
        }
        return CourseToTrigger(p, trigger);
    }

    /// <summary>In line with the trigger or north of the pier's head: straight for it; beside the pier: out north, leaning off it.</summary>
    private static Vector2 CourseToTrigger(Vector2 position, Vector2 trigger)
    {
        var offLine = position.X - trigger.X;
        if (MathF.Abs(offLine) <= LinedUpHalfWidth || position.Y >= BesidePierZ) return trigger - position;
        return new Vector2(MathF.Abs(offLine) < BesidePier ? MathF.Sign(offLine) * PutOutLean : 0f, 1f);
    }

    /// <summary>Ashore the trip is over: the next one starts its clocks afresh.</summary>
    private void EndHomeTrip()
    {
        _sinceCloser = 0f;
        _closestHome = float.MaxValue;
        _puttingOutFor = 0f;
    }
}
