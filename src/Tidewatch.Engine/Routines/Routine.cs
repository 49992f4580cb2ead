using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Routines;

/// <summary>A running timed routine; the handle returned by <see cref="Behaviour.StartCoroutine"/>.</summary>
public sealed class Routine
{
    // A stack of iterators: the top is the innermost nested routine being run.
    private readonly Stack<IEnumerator<Wait>> _frames = new();

    // The frame a next-frame wait was yielded in: a routine started during Update must not resume in
    // that same frame's routine pass.
    private long _yieldedFrame;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;
    internal double ResumeAt { get; private set; }
    internal WaitKind Waiting { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        while (_frames.Count > 0) _frames.Pop().Dispose();
    }

    /// <summary>Advances until the routine waits again or ends.</summary>
    internal void Step(GameTime time)
    {
        while (IsRunning)
        {
            if (!_frames.Peek().MoveNext())
            {
                _frames.Pop().Dispose();
                if (_frames.Count == 0) { IsRunning = false; return; }
                continue; // the parent resumes in the same frame its child ended
            }
            var wait = _frames.Peek().Current;
            switch (wait.Kind)
            {
                case WaitKind.Nested:
                    _frames.Push(wait.Nested!);
                    continue;
                case WaitKind.GameSeconds:
                    Waiting = WaitKind.GameSeconds;
                    ResumeAt = time.Time + wait.Duration;
                    return;
                case WaitKind.RealSeconds:
                    Waiting = WaitKind.RealSeconds;
                    ResumeAt = time.RealTime + wait.Duration;
                    return;
                default:
                    Waiting = WaitKind.NextFrame;
                    _yieldedFrame = time.FrameCount;
                    return;
            }
        }
    }

    internal bool IsDue(GameTime time) => Waiting switch
    {
        WaitKind.GameSeconds => time.Time >= ResumeAt - 1e-9,
        WaitKind.RealSeconds => time.RealTime >= ResumeAt - 1e-9,
        _ => time.FrameCount > _yieldedFrame,
    };
}
