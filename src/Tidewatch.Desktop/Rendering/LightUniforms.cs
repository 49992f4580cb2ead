using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Rendering;

/// <summary>The directional light and ambient uniforms of a lit shader, looked up once.</summary>
internal sealed unsafe class LightUniforms(Shader shader)
{
    private readonly int _direction = GetShaderLocation(shader, "lightDir");
    private readonly int _color = GetShaderLocation(shader, "lightColor");
    private readonly int _ambient = GetShaderLocation(shader, "ambient");

    public void Set(Vector3 direction, Tidewatch.Engine.Rendering.Color light, Tidewatch.Engine.Rendering.Color ambient)
    {
        var dir = Vector3.Normalize(direction);
        var lightRgb = new Vector3(light.R, light.G, light.B);
        var ambientRgb = new Vector3(ambient.R, ambient.G, ambient.B);
        SetShaderValue(shader, _direction, &dir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _color, &lightRgb, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _ambient, &ambientRgb, ShaderUniformDataType.Vec3);
    }
}
