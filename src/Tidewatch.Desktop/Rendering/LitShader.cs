namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// One directional light plus ambient, drawn instanced, fading into the sky colour with distance. Each
/// instance's colour rides in the bottom row of its model matrix, which is always (0, 0, 0, 1) for the
/// affine transforms the scene uses, so one draw call covers every object of a mesh whatever its colour
/// (see <see cref="InstanceBuffer"/>).
/// </summary>
internal static class LitShader
{
    /// <summary>The per-instance model matrix attribute (raylib's model-matrix location points at it).</summary>
    public const string InstanceAttribute = "instanceTransform";

    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main() {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            mat3 linear = mat3(m);
            // The scene's matrices are rotation times scale, so dividing by each axis's squared length
            // gives the normal matrix without an inverse per vertex.
            vec3 axes = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            fragNormal = normalize(linear * (vertexNormal / max(axes, vec3(1e-8))));
            fragWorld = linear * vertexPosition + m[3].xyz;
            gl_Position = mvp * vec4(fragWorld, 1.0);
        }
        """;

    /// <summary>Light, a sky-tinted ambient that is brighter on faces turned up, and the distance fade.</summary>
    public const string Shading =
        """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 shade(vec3 albedo, vec3 normal, vec3 world) {
            float d = max(dot(normal, -lightDir), 0.0);
            vec3 lit = albedo * (ambient * (0.75 + 0.25 * normal.y) + lightColor * d);
            float fade = smoothstep(fogRange.x, fogRange.y, distance(world, viewPos));
            return mix(lit, fogColor, fade);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        out vec4 finalColor;
        """ + Shading +
        """
        void main() {
            finalColor = vec4(shade(fragColor.rgb, normalize(fragNormal), fragWorld), fragColor.a);
        }
        """;
}
