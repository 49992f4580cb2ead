using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Tests.Timing;

/// <summary>Records, per frame, how many physics steps it received and the delta times it saw.</summary>
public sealed class StepCounter : Behaviour
{
    private int _steps;

    public List<int> StepsPerFrame { get; } = new();
    public List<float> FixedDeltas { get; } = new();
    public List<float> FrameDeltas { get; } = new();

    protected internal override void FixedUpdate()
    {
        _steps++;
        FixedDeltas.Add(Time.DeltaTime);
    }

    protected internal override void Update()
    {
        StepsPerFrame.Add(_steps);
        FrameDeltas.Add(Time.DeltaTime);
        _steps = 0;
    }
}
