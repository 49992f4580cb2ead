using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Model matrices for one instanced draw, in raylib's layout with the colour packed in (see
/// <see cref="LitShader"/>). The array only grows, so a steady scene allocates nothing per frame.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }

    /// <summary>A System.Numerics (row-vector) model matrix as the lit shader reads it.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 model, Raylib_cs.Color color)
    {
        var packed = Matrix4x4.Transpose(model);
        packed.M41 = color.R / 255f;
        packed.M42 = color.G / 255f;
        packed.M43 = color.B / 255f;
        packed.M44 = color.A / 255f;
        return packed;
    }

    public void Add(in Matrix4x4 model, Raylib_cs.Color color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = Pack(model, color);
    }

    public void Clear() => Count = 0;

    public void Draw(Mesh mesh, Material material, int start, int count)
    {
        fixed (Matrix4x4* items = _items) DrawMeshInstanced(mesh, material, items + start, count);
    }
}
