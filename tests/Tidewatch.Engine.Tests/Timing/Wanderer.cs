using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Tests.Timing;

/// <summary>Moves by random steps on physics ticks and frames, so its path depends on the seed and the loop.</summary>
public sealed class Wanderer : Behaviour
{
    protected internal override void FixedUpdate() =>
        Transform.Position += Random.InsideUnitSphere() * Time.DeltaTime;

    protected internal override void Update() =>
        Transform.Rotation = MathX.Euler(0, Random.Range(0f, 360f), 0) * Transform.Rotation;
}
