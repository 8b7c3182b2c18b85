namespace Sawari.Engine.Rendering;

/// <summary>GLSL 330 sources of the lit shader: one directional sun, ambient, distance fog, vertex colour.</summary>
internal static class LitShaderSource
{
    /// <summary>Vertex stage for single draws; Raylib fills mvp, matModel and matNormal.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPosition; out vec2 fragTexCoord; out vec4 fragColor; out vec3 fragNormal;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord; fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Vertex stage for instanced draws: the model matrix comes per instance; mvp is view × projection.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition; out vec2 fragTexCoord; out vec4 fragColor; out vec3 fragNormal;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz; fragTexCoord = vertexTexCoord; fragColor = vertexColor;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fragment stage. Ambient is brighter on faces turned to the sky, which keeps the shaded sides of
    /// flat-shaded boxes readable; unlit and glowing surfaces skip the sun and take less fog.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition; in vec2 fragTexCoord; in vec4 fragColor; in vec3 fragNormal;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientColor;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        uniform float unlitAmount; uniform float glowGain; uniform float fogAmount;
        out vec4 finalColor;
        void main() {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.3 * n.y);
            vec3 lit = albedo.rgb * (ambient + diffuse * lightColor);
            vec3 shaded = mix(lit, albedo.rgb * glowGain, unlitAmount);
            float d = length(viewPos - fragPosition) * fogDensity;
            float fog = clamp(exp(-d * d * fogAmount), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, shaded, fog), albedo.a);
        }
        """;
}
