using Tidewatch.Engine.Core;

namespace Tidewatch.Bench;

/// <summary>A behaviour with no work of its own: what remains is the engine's cost of calling it.</summary>
public sealed class IdleBehaviour : Behaviour;
