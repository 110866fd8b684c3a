namespace Foretide.Engine.RaylibHost;

/// <summary>GLSL 330 sources of the renderer's own shaders.</summary>
internal static class ShaderSources
{
    public const int MaxDirectionalLights = 4;
    public const int MaxPointLights = 8;

    // Ambient, directional lights and fog are worked out per vertex (exact for the flat faces the
    // game is built of, and cheap on software GL); point lights fall off too fast for that and
    // are lit per pixel.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int dirCount;
        uniform vec3 dirToLight[4];
        uniform vec3 dirColor[4];
        uniform int fogOn;
        uniform float fogDensity;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragSpecular;
        out float fragFog;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragPosition = world;
            fragNormal = n;
            // Engine textures keep row 0 at the top; texture coordinates count v upwards.
            fragTexCoord = vec2(vertexTexCoord.x * texScale.x, 1.0 - vertexTexCoord.y * texScale.y);
            fragColor = vertexColor;
            vec3 light = vec3(1.0);
            vec3 specular = vec3(0.0);
            if (unlit == 0)
            {
                light = ambient;
                vec3 v = normalize(viewPos - world);
                for (int i = 0; i < dirCount; i++)
                {
                    float nl = dot(n, dirToLight[i]);
                    if (nl <= 0.0) continue;
                    light += dirColor[i] * nl;
                    vec3 h = normalize(dirToLight[i] + v);
                    specular += dirColor[i] * pow(max(dot(n, h), 0.0), 24.0) * 0.1;
                }
            }
            fragLight = light;
            fragSpecular = specular;
            float d = fogDensity * length(viewPos - world);
            fragFog = fogOn == 1 ? clamp(exp(-d * d), 0.0, 1.0) : 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragSpecular;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float emission;
        uniform int unlit;
        uniform int pointCount;
        uniform vec3 pointPos[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = fragLight;
            if (unlit == 0 && pointCount > 0)
            {
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPos[i] - fragPosition;
                    float r2 = dot(d, d) / (pointRange[i] * pointRange[i]);
                    if (r2 >= 1.0) continue;
                    float nl = dot(n, d) * inversesqrt(max(dot(d, d), 1e-8));
                    if (nl <= 0.0) continue;
                    float falloff = (1.0 - r2) * (1.0 - r2);
                    light += pointColor[i] * (nl * falloff);
                }
            }
            vec3 color = unlit == 0 ? albedo.rgb * light + fragSpecular + albedo.rgb * emission : albedo.rgb;
            finalColor = vec4(mix(fogColor, color, fragFog), albedo.a);
        }
        """;

    /// <summary>Pushes every vertex out along its smoothed normal by a width in pixels, in clip space.</summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTangent;
        uniform mat4 mvp;
        uniform vec2 viewport;
        uniform float outlineWidth;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 tip = mvp * vec4(vertexPosition + vertexTangent * 0.01, 1.0);
            vec2 dir = vec2(0.0);
            if (clip.w > 0.0001 && tip.w > 0.0001)
            {
                dir = (tip.xy / tip.w - clip.xy / clip.w) * viewport;
                float len = length(dir);
                dir = len > 1e-6 ? dir / len : vec2(0.0);
            }
            clip.xy += dir * outlineWidth * 2.0 / viewport * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = outlineColor;
        }
        """;
}
