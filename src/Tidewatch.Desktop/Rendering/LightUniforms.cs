/*
 * Finds the uniform locations when constructed, then uploads values to them on request. Set
 * carries the light and SetFade the eye and distance fade; neither depends on the other. Values
 * stay in the shader until set again, so whatever changes per frame, such as the eye, must be sent
 * again before drawing.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Tidewatch.Engine.Rendering.Color;

namespace Tidewatch.Desktop.Rendering;

/// <summary>The light, ambient and distance-fade uniforms of a lit shader, looked up once. Missing ones are skipped.</summary>
internal sealed unsafe class LightUniforms(Shader shader)
{
    private readonly int _direction = GetShaderLocation(shader, "lightDir");
    private readonly int _color = GetShaderLocation(shader, "lightColor");
    private readonly int _ambient = GetShaderLocation(shader, "ambient");
    private readonly int _viewPos = GetShaderLocation(shader, "viewPos");
    private readonly int _fogColor = GetShaderLocation(shader, "fogColor");
    private readonly int _fogRange = GetShaderLocation(shader, "fogRange");

    public void Set(Vector3 direction, EngineColor light, EngineColor ambient)
    {
        // Only the direction counts, not its length; a zero vector would normalise to NaN and
        // spoil the shading.
        var dir = Vector3.Normalize(direction);
        var lightRgb = new Vector3(light.R, light.G, light.B);
        var ambientRgb = new Vector3(ambient.R, ambient.G, ambient.B);
        SetShaderValue(shader, _direction, &dir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _color, &lightRgb, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _ambient, &ambientRgb, ShaderUniformDataType.Vec3);
    }

    /// <summary>Things fade into <paramref name="sky"/> between <paramref name="near"/> and <paramref name="far"/> units from the eye.</summary>
    public void SetFade(Vector3 eye, EngineColor sky, float near, float far)
    {
        // A location is -1 when the shader has no such active uniform; viewPos stands for the
        // whole fade here, so without it the fog values are not sent either.
        if (_viewPos < 0) return;
        var skyRgb = new Vector3(sky.R, sky.G, sky.B);
        var range = new Vector2(near, far);
        SetShaderValue(shader, _viewPos, &eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _fogColor, &skyRgb, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _fogRange, &range, ShaderUniformDataType.Vec2);
    }
}
