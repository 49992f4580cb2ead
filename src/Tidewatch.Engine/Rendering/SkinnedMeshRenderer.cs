using System.Numerics;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// A mesh renderer with blend shapes. Weights run 0..100 as artists set them; the front end shows
/// the weighted sum of the shapes as a stretch and shift of the primitive.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private readonly List<BlendShape> _shapes = new();
    private readonly List<float> _weights = new();

    public int BlendShapeCount => _shapes.Count;

    public int AddBlendShape(BlendShape shape)
    {
        _shapes.Add(shape);
        _weights.Add(0f);
        return _shapes.Count - 1;
    }

    public BlendShape GetBlendShape(int index) => _shapes[CheckIndex(index)];

    public void SetBlendShapeWeight(int index, float weight) => _weights[CheckIndex(index)] = Math.Clamp(weight, 0f, 100f);

    public float GetBlendShapeWeight(int index) => _weights[CheckIndex(index)];

    public override void GetDeformedShape(out Vector3 size, out Vector3 offset)
    {
        var growth = Vector3.One;
        offset = Offset;
        for (var i = 0; i < _shapes.Count; i++)
        {
            var t = _weights[i] / 100f;
            growth += _shapes[i].SizeChange * t;
            offset += _shapes[i].OffsetChange * t;
        }
        size = Size * Vector3.Max(growth, Vector3.Zero);
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)_shapes.Count
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Blend shape {index} does not exist on '{GameObject.Name}' ({_shapes.Count} shapes); add it with AddBlendShape.");
}
