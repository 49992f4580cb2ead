using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Routines;

/// <summary>
/// Resumes the scene's routines once per frame after the frame updates. Routines started during
/// the resume pass first run at their start and are next resumed on the following frame.
/// </summary>
public sealed class RoutineScheduler(GameTime time)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive object '{owner.GameObject.Name}'; activate it first.");
        var routine = new Routine(owner, body);
        routine.Step(time);
        if (routine.IsRunning) _routines.Add(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    internal void Resume()
    {
        var count = _routines.Count; // routines started while resuming wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.IsDue(time)) routine.Step(time);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
