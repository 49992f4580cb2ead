using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Owns the GPU side of drawing: one unit mesh per primitive (generated once), the lit shader and
/// the material every draw shares. Unit meshes are 1 across and centred, so a renderer's size is
/// a scale in its model matrix. Primitives are queued during the frame and drawn instanced by
/// <see cref="Flush"/>: opaque ones one call per mesh, translucent ones afterwards in the order
/// they were queued (one call per run of the same mesh), so they blend over what is behind them.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private readonly Mesh[] _meshes = new Mesh[ShapeCount];
    private readonly Matrix4x4[] _unit = new Matrix4x4[ShapeCount];
    private readonly InstanceBuffer[] _opaque = new InstanceBuffer[ShapeCount];
    private readonly InstanceBuffer _translucent = new();
    private readonly LightUniforms _light;
    private Run[] _runs = new Run[16];
    private int _runCount;
    private Material _material;

    public PrimitiveMeshes()
    {
        Shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; the GL driver needs OpenGL 3.3.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, LitShader.InstanceAttribute);
        _light = new LightUniforms(Shader);
        _material = LoadMaterialDefault();
        _material.Shader = Shader;

        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            _opaque[(int)shape] = new InstanceBuffer();
            // A capsule is drawn as a cylinder and two spheres (see SceneRenderer); it owns no mesh.
            if (shape == PrimitiveShape.Capsule) continue;
            _meshes[(int)shape] = GenerateUnitMesh(shape);
            _unit[(int)shape] = UnitMatrix(shape);
        }
    }

    public Shader Shader { get; }

    /// <summary>The shared instancing material, for drawing the unit meshes directly.</summary>
    public Material Material => _material;

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    private static Mesh GenerateUnitMesh(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => GenMeshCube(1f, 1f, 1f),
        PrimitiveShape.Sphere => GenMeshSphere(0.5f, 8, 12),
        PrimitiveShape.Cylinder => GenMeshCylinder(0.5f, 1f, 12),
        PrimitiveShape.Cone => GenMeshCone(0.5f, 1f, 12),
        PrimitiveShape.Plane => GenMeshPlane(1f, 1f, 1, 1),
        _ => throw new ArgumentException($"{shape} has no mesh of its own; draw it from other primitives.", nameof(shape)),
    };

    // Cylinder and cone are generated standing on y = 0; their unit matrix re-centres them.
    private static Matrix4x4 UnitMatrix(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;

    public void SetLight(Vector3 direction, Tidewatch.Engine.Rendering.Color light, Tidewatch.Engine.Rendering.Color ambient) =>
        _light.Set(direction, light, ambient);

    /// <summary>
    /// When set, every queued primitive is also noted here: lets a benchmark draw exactly what the renderer
    /// drew, mesh for mesh, on a bare loop.
    /// </summary>
    public List<(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Colour)>? Recorder { get; set; }

    /// <summary>Queues a unit primitive with a System.Numerics model matrix (row-vector layout).</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 model, Raylib_cs.Color color)
    {
        if (shape == PrimitiveShape.Capsule) throw new ArgumentException("Queue a capsule as its cylinder and two spheres.", nameof(shape));
        Recorder?.Add((shape, model, color));
        var world = _unit[(int)shape] * model;
        if (color.A == 255)
        {
            _opaque[(int)shape].Add(world, color);
            return;
        }
        if (_runCount == 0 || _runs[_runCount - 1].Shape != shape)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new Run(shape, _translucent.Count);
        }
        _translucent.Add(world, color);
    }

    /// <summary>Draws everything queued since the last flush; returns the number of draw calls.</summary>
    public int Flush()
    {
        var calls = 0;
        for (var shape = 0; shape < ShapeCount; shape++)
        {
            var buffer = _opaque[shape];
            if (buffer.Count == 0) continue;
            buffer.Draw(_meshes[shape], _material, 0, buffer.Count);
            buffer.Clear();
            calls++;
        }
        for (var i = 0; i < _runCount; i++)
        {
            var end = i + 1 < _runCount ? _runs[i + 1].Start : _translucent.Count;
            _translucent.Draw(_meshes[(int)_runs[i].Shape], _material, _runs[i].Start, end - _runs[i].Start);
            calls++;
        }
        _translucent.Clear();
        _runCount = 0;
        return calls;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i != (int)PrimitiveShape.Capsule) UnloadMesh(_meshes[i]);
        _material.Shader = default;
        UnloadShader(Shader);
    }

    private readonly record struct Run(PrimitiveShape Shape, int Start);
}
