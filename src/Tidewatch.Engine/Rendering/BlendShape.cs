using System.Numerics;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// A deformation of a primitive at full weight (100): relative growth of its size per axis and a
/// shift of its centre in local units. Weights in between blend linearly.
/// </summary>
public readonly record struct BlendShape(string Name, Vector3 SizeChange, Vector3 OffsetChange);
