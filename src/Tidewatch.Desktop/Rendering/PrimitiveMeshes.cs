using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Owns the GPU side of drawing: one unit mesh per primitive (generated once), the lit shader and
/// the material every draw shares. Unit meshes are 1 across and centred, so a renderer's size is
/// a scale in its model matrix.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private readonly Mesh[] _meshes = new Mesh[ShapeCount];
    private readonly Matrix4x4[] _unit = new Matrix4x4[ShapeCount];
    private readonly int _lightDirLoc, _lightColorLoc, _ambientLoc;
    private Material _material;

    public PrimitiveMeshes()
    {
        Shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; the GL driver needs OpenGL 3.3.");
        _lightDirLoc = GetShaderLocation(Shader, "lightDir");
        _lightColorLoc = GetShaderLocation(Shader, "lightColor");
        _ambientLoc = GetShaderLocation(Shader, "ambient");
        _material = LoadMaterialDefault();
        _material.Shader = Shader;

        // Cylinder and cone are generated standing on y = 0; their unit matrix re-centres them.
        Set(PrimitiveShape.Box, GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, GenMeshSphere(0.5f, 8, 12), Matrix4x4.Identity);
        Set(PrimitiveShape.Cylinder, GenMeshCylinder(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Cone, GenMeshCone(0.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Plane, GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        // A capsule is drawn as a cylinder and two spheres (see SceneRenderer); it owns no mesh.
        _meshes[(int)PrimitiveShape.Capsule] = _meshes[(int)PrimitiveShape.Sphere];
        _unit[(int)PrimitiveShape.Capsule] = Matrix4x4.Identity;
    }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Tidewatch.Engine.Rendering.Color light, Tidewatch.Engine.Rendering.Color ambient)
    {
        var dir = Vector3.Normalize(direction);
        var lightRgb = new Vector3(light.R, light.G, light.B);
        var ambientRgb = new Vector3(ambient.R, ambient.G, ambient.B);
        SetShaderValue(Shader, _lightDirLoc, &dir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColorLoc, &lightRgb, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientLoc, &ambientRgb, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws a unit primitive with a System.Numerics model matrix (row-vector layout).</summary>
    public void Draw(PrimitiveShape shape, in Matrix4x4 model, Raylib_cs.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        DrawMesh(_meshes[(int)shape], _material, Matrix4x4.Transpose(_unit[(int)shape] * model));
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
            if (i != (int)PrimitiveShape.Capsule) UnloadMesh(_meshes[i]);
        _material.Shader = default;
        UnloadShader(Shader);
    }

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 unit)
    {
        _meshes[(int)shape] = mesh;
        _unit[(int)shape] = unit;
    }
}
