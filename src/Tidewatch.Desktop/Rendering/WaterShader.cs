namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// The sea: a finely divided plane whose vertices ride three travelling waves, shaded lighter on the
/// crests with a glint towards the sun, in the lit shader's light and distance fade.
/// </summary>
internal static class WaterShader
{
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float time;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out float fragCrest;
        const vec3 waves[3] = vec3[3](vec3(0.9, 0.35, 0.55), vec3(-0.4, 1.0, 0.8), vec3(0.25, -0.6, 1.3));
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
            fragWorld = world;
            fragNormal = normalize(vec3(-slope.x, 1.0, -slope.y));
            fragCrest = h;
            // The plane is drawn with no vertical scale, so a lift in model space is the same in the world.
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in float fragCrest;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + LitShader.Shading +
        """
        void main() {
            vec3 n = normalize(fragNormal);
            vec3 albedo = colDiffuse.rgb * (1.0 + 1.6 * fragCrest);
            vec3 toEye = normalize(viewPos - fragWorld);
            float glint = pow(max(dot(reflect(lightDir, n), toEye), 0.0), 40.0);
            vec3 c = shade(albedo, n, fragWorld) + lightColor * glint * 0.35;
            finalColor = vec4(c, colDiffuse.a);
        }
        """;
}
