namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// The sea: a finely divided plane whose vertices ride three travelling waves, lighter on the crests
/// with a glint towards the sun, in the lit shader's light and distance fade. Shading happens per
/// vertex: the sea covers most of the screen, and software GL pays for every pixel's work.
/// </summary>
internal static class WaterShader
{
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform float time;
        out vec4 fragColor;
        const vec3 waves[3] = vec3[3](vec3(0.9, 0.35, 0.55), vec3(-0.4, 1.0, 0.8), vec3(0.25, -0.6, 1.3));
        """ + LitShader.Shading +
        """
        void main() {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            float h = 0.0;
            vec2 slope = vec2(0.0);
            for (int i = 0; i < 3; i++) {
                vec2 dir = normalize(waves[i].xy);
                float k = waves[i].z * 0.35;
                float phase = dot(dir, world.xz) * k + time * (1.2 + 0.4 * float(i));
                float a = 0.035 / waves[i].z;
                h += a * sin(phase);
                slope += a * k * cos(phase) * dir;
            }
            world.y += h;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 albedo = colDiffuse.rgb * (1.0 + 1.6 * h);
            vec3 toEye = normalize(viewPos - world);
            float glint = pow(max(dot(reflect(lightDir, n), toEye), 0.0), 40.0);
            fragColor = vec4(shade(albedo, n, world) + lightColor * glint * 0.35, colDiffuse.a);
            // The plane is drawn with no vertical scale, so a lift in model space is the same in the world.
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;
}
