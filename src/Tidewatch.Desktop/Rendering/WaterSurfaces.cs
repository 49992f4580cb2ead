using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Draws water renderers: one finely divided unit plane, moved by the water shader's waves. Water is
/// opaque and drawn first, one call per surface (a scene has one or two).
/// </summary>
internal sealed unsafe class WaterSurfaces : IDisposable
{
    private const int Divisions = 48;

    private readonly Mesh _plane = GenMeshPlane(1f, 1f, Divisions, Divisions);
    private readonly LightUniforms _light;
    private readonly int _time;
    private Material _material;

    public WaterSurfaces()
    {
        var shader = LoadShaderFromMemory(WaterShader.Vertex, WaterShader.Fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The water shader did not compile; the GL driver needs OpenGL 3.3.");
        _light = new LightUniforms(shader);
        _time = GetShaderLocation(shader, "time");
        _material = LoadMaterialDefault();
        _material.Shader = shader;
    }

    public LightUniforms Light => _light;

    /// <summary>When set, every surface drawn is also noted here (placement, width, length, colour), for a benchmark to replay.</summary>
    public List<(Matrix4x4 Placement, float Width, float Length, Raylib_cs.Color Colour)>? Recorder { get; set; }

    public void SetTime(float seconds)
    {
        var t = seconds;
        SetShaderValue(_material.Shader, _time, &t, ShaderUniformDataType.Float);
    }

    /// <summary>A surface of <paramref name="width"/> by <paramref name="length"/> at a world placement without vertical scale.</summary>
    public void Draw(in Matrix4x4 placement, float width, float length, Raylib_cs.Color color)
    {
        Recorder?.Add((placement, width, length, color));
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        var model = Matrix4x4.CreateScale(width, 1f, length) * placement;
        DrawMesh(_plane, _material, Matrix4x4.Transpose(model));
    }

    public void Dispose()
    {
        UnloadMesh(_plane);
        UnloadShader(_material.Shader);
        _material.Shader = default;
    }
}
