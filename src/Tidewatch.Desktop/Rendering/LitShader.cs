namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// One directional light plus ambient, drawn instanced. Each instance's colour rides in the bottom
/// row of its model matrix, which is always (0, 0, 0, 1) for the affine transforms the scene uses,
/// so one draw call covers every object of a mesh whatever its colour (see <see cref="InstanceBuffer"/>).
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
        void main() {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            mat3 linear = mat3(m);
            fragNormal = normalize(transpose(inverse(linear)) * vertexNormal);
            gl_Position = mvp * vec4(linear * vertexPosition + m[3].xyz, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(fragColor.rgb * (ambient + lightColor * d), fragColor.a);
        }
        """;
}
