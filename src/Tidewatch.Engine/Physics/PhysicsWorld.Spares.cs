using Jitter2.Dynamics;

namespace Tidewatch.Engine.Physics;

/// <summary>
/// Spare bodies. Jitter2 builds a new body object for every one created, so pooled objects switched on and off
/// would allocate each time; an emptied body is parked instead, static and without shapes, so nothing meets it.
/// Static colliders take sleeping spares, since they sleep anyway. A rigidbody must get an awake one: a sleeping
/// body wakes only after its first step's contacts are found, so a bullet switched on against a wall would pass
/// into it for a step. Yet every awake body costs the step something, and pools park dozens. So a few spares are
/// kept warm (awake) for the switch-ons of the coming step and the rest sleep; each step wakes sleeping ones to
/// make up the warm ones taken, awake from the next step on. When a step switches on more than are warm, new
/// bodies (awake at once) make up the difference, and the warm reserve grows to what that step needed, so the
/// bodies made stay bounded.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Warm spares to start with: more than the island game switches on in any one step of play.</summary>
    internal const int InitialWarmReserve = 4;

    private readonly List<RigidBody> _warmBodies = new();
    private readonly List<RigidBody> _warmingBodies = new();
    private readonly List<RigidBody> _sleepingBodies = new();
    private readonly List<RigidBody> _spareStaticBodies = new();
    private int _warmReserve = InitialWarmReserve;
    private int _takenSinceStep;

    /// <summary>Awake bodies in the Jitter2 world, for checking that spares sleep.</summary>
    internal int AwakeBodyCount => _world.RigidBodies.ActiveCount;

    /// <summary>Bodies in the Jitter2 world, live and parked, for checking that switching objects on and off makes no more.</summary>
    internal int BodyCount => _world.RigidBodies.Count;

    private int SpareCount => _warmBodies.Count + _warmingBodies.Count + _sleepingBodies.Count + _spareStaticBodies.Count;

    /// <summary>An awake body for a rigidbody switched on or added.</summary>
    private RigidBody TakeAwakeBody()
    {
        _takenSinceStep++;
        var last = _warmBodies.Count - 1;
        if (last >= 0)
        {
            var body = _warmBodies[last];
            _warmBodies.RemoveAt(last);
            return body;
        }
        // With sleeping spares left over, the reserve was too small for this step; grown, the next such step finds enough.
        if (_sleepingBodies.Count > 0) _warmReserve = Math.Max(_warmReserve, _takenSinceStep);
        return CreateMovingBody();
    }

    /// <summary>A rigidbody's emptied body, kept warm while the reserve lacks it (and it is awake), else sent to sleep.</summary>
    private void ParkBody(RigidBody body)
    {
        var awake = body.IsActive;
        Empty(body);
        if (awake && _warmBodies.Count + _warmingBodies.Count < _warmReserve) _warmBodies.Add(body);
        else
        {
            Sleep(body);
            _sleepingBodies.Add(body);
        }
    }

    /// <summary>A static collider's body: any spare will do, it sleeps once placed.</summary>
    private RigidBody TakeStaticBody()
    {
        var last = _spareStaticBodies.Count - 1;
        if (last < 0) return CreateStaticBody();
        var body = _spareStaticBodies[last];
        _spareStaticBodies.RemoveAt(last);
        return body;
    }

    private void ParkStaticBody(RigidBody body)
    {
        Empty(body);
        Sleep(body);
        _spareStaticBodies.Add(body);
    }

    private static void Empty(RigidBody body)
    {
        body.Tag = null;
        body.EnableCcd = false;
        body.MotionType = MotionType.Static;
    }

    /// <summary>
    /// Wakes sleeping spares to make up the warm ones taken. Only a body that is not static wakes, so each becomes
    /// kinematic: still and shapeless, it moves nowhere and meets nothing.
    /// </summary>
    private void RefillWarmReserve()
    {
        while (_warmBodies.Count + _warmingBodies.Count < _warmReserve && _sleepingBodies.Count > 0)
        {
            var last = _sleepingBodies.Count - 1;
            var body = _sleepingBodies[last];
            _sleepingBodies.RemoveAt(last);
            body.MotionType = MotionType.Kinematic;
            _warmingBodies.Add(body);
        }
    }

    /// <summary>After a step: the spares woken before it are awake now.</summary>
    private void WarmUp()
    {
        _warmBodies.AddRange(_warmingBodies);
        _warmingBodies.Clear();
        _takenSinceStep = 0;
    }

    private void ClearSpares()
    {
        _warmBodies.Clear();
        _warmingBodies.Clear();
        _sleepingBodies.Clear();
        _spareStaticBodies.Clear();
    }
}
