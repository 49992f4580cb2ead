using System.Numerics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Tests.Scenes;

/// <summary>Moves a test figure at a steady velocity, as walking code would.</summary>
internal sealed class FigureWalker : Behaviour
{
    public Vector3 velocity;

    protected override void Update() => Transform.Position += velocity * Time.DeltaTime;
}
