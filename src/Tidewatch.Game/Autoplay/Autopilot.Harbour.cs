using System.Numerics;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// The way home at sea. The pier runs out north from the shore with its boarding trigger at the head, so
/// heading straight for the trigger from the east or the west runs the boat into the corner between the
/// pier's side and the shore, where enemies and swimmers pin it. It comes in from the north instead: out
/// into open water first, across to a point north of the trigger, then straight down into it; and when
/// it stops getting closer all the same (pinned by enemies, wedged), it puts out north for a moment and comes round again.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>How far north of the trigger's far edge the boat lines up before it comes in.</summary>
    private const float LineUpDistance = 2f;
    /// <summary>Within this much of the trigger's middle (east-west) the boat is lined up and heads straight in.</summary>
    private const float LinedUpHalfWidth = 2.3f;
    /// <summary>Beside the pier (this near its line) the boat leans away from it this much as it puts out north; further off, the sea's side is near.</summary>
    private const float PutOutLean = 0.35f;
    private const float BesidePier = 6f;
    /// <summary>This long without getting this much closer to the trigger, the boat is pinned or wedged.</summary>
    private const float NoProgressSeconds = 4f;
    private const float Progress = 0.5f;
    private const float PutOutSeconds = 3f;
    private const float PutOutDistance = 8f;

    private static readonly float LineUpZ = IslandLayout.PierTriggerCentre.Z + IslandLayout.PierTriggerSize.Z / 2f + LineUpDistance;

    private float _sinceCloser;
    private float _closestHome = float.MaxValue;
    private float _puttingOutFor;

    /// <summary>The course home from <paramref name="position"/>, one frame of the trip.</summary>
    private Vector2 HomeCourse(Vector3 position, float dt)
    {
        var p = Flat(position);
        var trigger = Flat(IslandLayout.PierTriggerCentre);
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
            return new Vector2(trigger.X, LineUpZ + PutOutDistance) - p;
        }
        return CourseToTrigger(p, trigger);
    }

    /// <summary>Lined up: straight in; beside the pier: out north, leaning off it; north of it: across to the line-up point.</summary>
    internal static Vector2 CourseToTrigger(Vector2 position, Vector2 trigger)
    {
        var offLine = position.X - trigger.X;
        if (MathF.Abs(offLine) <= LinedUpHalfWidth) return trigger - position;
        if (position.Y < LineUpZ - 1f) return new Vector2(MathF.Abs(offLine) < BesidePier ? MathF.Sign(offLine) * PutOutLean : 0f, 1f);
        return new Vector2(trigger.X, LineUpZ) - position;
    }

    /// <summary>Ashore the trip is over: the next one starts its clocks afresh.</summary>
    private void EndHomeTrip()
    {
        _sinceCloser = 0f;
        _closestHome = float.MaxValue;
        _puttingOutFor = 0f;
    }
}
