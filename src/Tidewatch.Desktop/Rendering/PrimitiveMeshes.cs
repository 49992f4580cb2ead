using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Owns the GPU side of drawing: unit meshes per primitive (generated once), the lit shader and
/// the material every draw shares. Unit meshes are 1 across and centred, so a renderer's size is
/// a scale in its model matrix. Round shapes come in two detail levels: software GL pays per
/// triangle, so the small parts characters are made of get a coarse mesh and only round things
/// larger than <see cref="DetailedSize"/> the fine one. Primitives are queued during the frame and
/// drawn instanced by <see cref="Flush"/>: opaque ones one call per mesh, translucent ones afterwards
/// in the order they were queued (one call per run of the same mesh), so they blend over what is behind them.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    /// <summary>Round primitives at least this wide (in world units) are drawn with the fine mesh.</summary>
    public const float DetailedSize = 1.5f;

    private static readonly int SlotCount = ShapeCount * 2;

    private readonly Mesh[] _meshes = new Mesh[SlotCount];
    private readonly Matrix4x4[] _unit = new Matrix4x4[ShapeCount];
    private readonly InstanceBuffer[] _opaque = new InstanceBuffer[SlotCount];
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

        for (var slot = 0; slot < SlotCount; slot++) _opaque[slot] = new InstanceBuffer();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            // A capsule is drawn as a cylinder and two spheres (see SceneRenderer); it owns no mesh.
            if (shape == PrimitiveShape.Capsule) continue;
            _meshes[Slot(shape, false)] = GenerateUnitMesh(shape, false);
            _meshes[Slot(shape, true)] = IsRound(shape) ? GenerateUnitMesh(shape, true) : _meshes[Slot(shape, false)];
            _unit[(int)shape] = UnitMatrix(shape);
        }
    }

    private static int Slot(PrimitiveShape shape, bool detailed) => (int)shape * 2 + (detailed ? 1 : 0);

    private static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone;

    public Shader Shader { get; }

    /// <summary>The shared instancing material, for drawing the unit meshes directly.</summary>
    public Material Material => _material;

    /// <summary>The coarse unit mesh of a primitive.</summary>
    public Mesh this[PrimitiveShape shape] => _meshes[Slot(shape, false)];

    private static Mesh GenerateUnitMesh(PrimitiveShape shape, bool detailed) => shape switch
    {
        PrimitiveShape.Box => GenMeshCube(1f, 1f, 1f),
        PrimitiveShape.Sphere => detailed ? GenMeshSphere(0.5f, 8, 12) : GenMeshSphere(0.5f, 5, 7),
        PrimitiveShape.Cylinder => GenMeshCylinder(0.5f, 1f, detailed ? 14 : 7),
        PrimitiveShape.Cone => GenMeshCone(0.5f, 1f, detailed ? 14 : 7),
        PrimitiveShape.Plane => GenMeshPlane(1f, 1f, 1, 1),
        _ => throw new ArgumentException($"{shape} has no mesh of its own; draw it from other primitives.", nameof(shape)),
    };

    // Cylinder and cone are generated standing on y = 0; their unit matrix re-centres them.
    private static Matrix4x4 UnitMatrix(PrimitiveShape shape) =>
        shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;

    public LightUniforms Light => _light;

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
        var slot = Slot(shape, IsRound(shape) && WidestAxis(model) >= DetailedSize);
        if (color.A == 255)
        {
            _opaque[slot].Add(world, color);
            return;
        }
        if (_runCount == 0 || _runs[_runCount - 1].Slot != slot)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new Run(slot, _translucent.Count);
        }
        _translucent.Add(world, color);
    }

    /// <summary>Draws everything queued since the last flush; returns the number of draw calls.</summary>
    public int Flush()
    {
        var calls = 0;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var buffer = _opaque[slot];
            if (buffer.Count == 0) continue;
            buffer.Draw(_meshes[slot], _material, 0, buffer.Count);
            buffer.Clear();
            calls++;
        }
        for (var i = 0; i < _runCount; i++)
        {
            var end = i + 1 < _runCount ? _runs[i + 1].Start : _translucent.Count;
            _translucent.Draw(_meshes[_runs[i].Slot], _material, _runs[i].Start, end - _runs[i].Start);
            calls++;
        }
        _translucent.Clear();
        _runCount = 0;
        return calls;
    }

    public void Dispose()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            if (shape == PrimitiveShape.Capsule) continue;
            UnloadMesh(_meshes[Slot(shape, false)]);
            if (IsRound(shape)) UnloadMesh(_meshes[Slot(shape, true)]);
        }
        _material.Shader = default;
        UnloadShader(Shader);
    }

    /// <summary>The longest side of the unit cube under a model matrix (row vectors: the basis is in the rows).</summary>
    private static float WidestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private readonly record struct Run(int Slot, int Start);
}
