namespace Foretide.Engine.RaylibHost;

/// <summary>GLSL 330 sources of the renderer's own shaders.</summary>
internal static class ShaderSources
{
    public const int MaxDirectionalLights = 2;
    public const int MaxPointLights = 4;
    /// <summary>Point lights a mesh gets per pixel; the rest that reach it are lit per vertex.</summary>
    public const int MaxPixelPointLights = 2;
    /// <summary>Point lights a mesh gets per vertex, after the per-pixel ones.</summary>
    public const int MaxVertexPointLights = MaxPointLights - MaxPixelPointLights;

    /// <summary>Bones a skinned mesh may have.</summary>
    public const int MaxBones = 32;

    /// <summary>
    /// The lit shader's sources for one variant: with or without a texture, the number of point
    /// lights lit per pixel (0 to <see cref="MaxPixelPointLights"/>) and per vertex (0 to
    /// <see cref="MaxVertexPointLights"/>), the number of directional lights (0 to
    /// <see cref="MaxDirectionalLights"/>), fog, and skinned (each vertex moved by the bone its
    /// texture coordinate's x names; skinned meshes have no texture).
    /// </summary>
    public static (string vertex, string fragment) Lit(bool textured, int pixelLamps, int vertexLamps, int directional, bool fog, bool skinned)
    {
        pixelLamps = Math.Clamp(pixelLamps, 0, MaxPixelPointLights);
        vertexLamps = Math.Clamp(vertexLamps, 0, MaxVertexPointLights);
        directional = Math.Clamp(directional, 0, MaxDirectionalLights);
        var defines = "#version 330\n" + $"#define PIXEL_LIGHTS {Math.Max(1, pixelLamps)}\n#define VERTEX_LIGHTS {vertexLamps}\n#define DIR_LIGHTS {directional}\n#define MAX_BONES {MaxBones}\n"
            + (textured && !skinned ? "#define TEXTURED\n" : "") + (pixelLamps > 0 ? "#define POINT_LIGHTS\n" : "") + (fog ? "#define FOG\n" : "") + (skinned ? "#define SKINNED\n" : "");
        return (defines + LitVertexBody, defines + LitFragmentBody);
    }

    // Ambient, directional lights, emission and fog are worked out per vertex (exact for the flat
    // faces the game is built of) and handed on as few values as possible: the finished colour
    // for an untextured surface, a factor and an addend for the texture otherwise; every value
    // handed on costs software GL an interpolation per pixel. Point lights fall off too fast for
    // that: the ones that matter most to a mesh are lit per pixel, in the variant drawn for
    // meshes within reach of that many lamps, and any further ones per vertex. Variants rather than
    // branches, because software GL pays for both sides of a branch. Each variant has exactly as
    // many slots in each light list as the meshes drawn with it are lit by (software GL shades
    // every vertex through every slot, black or not), so the loops unroll with constant indices
    // and no lane has to fetch its own light.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        uniform vec4 colDiffuse;
        uniform float emission;
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        #if DIR_LIGHTS > 0
        uniform vec3 dirToLight[DIR_LIGHTS];
        uniform vec3 dirColor[DIR_LIGHTS];
        #endif
        #if VERTEX_LIGHTS > 0
        uniform vec3 vertexPointPos[VERTEX_LIGHTS];
        uniform vec3 vertexPointColor[VERTEX_LIGHTS];
        uniform float vertexPointInvRangeSq[VERTEX_LIGHTS];
        #endif
        uniform float fogDensity;
        uniform vec3 fogColor;
        #ifdef SKINNED
        uniform mat4 bones[MAX_BONES];
        #endif
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec3 fragAdd;
        out vec2 fragTexCoord;
        #endif
        #ifdef POINT_LIGHTS
        out vec3 fragTint;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            #ifdef SKINNED
            // The bones' matrices take the vertex straight into the world (mvp is then the camera's alone).
            mat4 skin = bones[int(vertexTexCoord.x + 0.5)];
            vec3 position = (skin * vec4(vertexPosition, 1.0)).xyz;
            vec3 world = position;
            vec3 n = normalize(mat3(skin) * vertexNormal);
            #else
            vec3 position = vertexPosition;
            vec3 world = (matModel * vec4(position, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            #endif
            vec3 light = vec3(1.0);
            vec3 specular = vec3(0.0);
            if (unlit == 0)
            {
                light = ambient + vec3(emission);
                #if DIR_LIGHTS > 0
                vec3 v = normalize(viewPos - world);
                for (int i = 0; i < DIR_LIGHTS; i++)
                {
                    float nl = dot(n, dirToLight[i]);
                    vec3 h = normalize(dirToLight[i] + v);
                    // (n·h)^24 by squaring: pow() is dear on software GL.
                    float s2 = max(dot(n, h), 0.0);
                    s2 *= s2; float s8 = s2 * s2 * s2 * s2; float s24 = s8 * s8 * s8;
                    light += dirColor[i] * max(nl, 0.0);
                    specular += dirColor[i] * (nl > 0.0 ? s24 * 0.1 : 0.0);
                }
                #endif
                #if VERTEX_LIGHTS > 0
                for (int i = 0; i < VERTEX_LIGHTS; i++)
                {
                    vec3 d = vertexPointPos[i] - world;
                    float dd = dot(d, d);
                    float falloff = max(1.0 - dd * vertexPointInvRangeSq[i], 0.0);
                    float nl = max(dot(n, d), 0.0) * inversesqrt(max(dd, 1e-8));
                    light += vertexPointColor[i] * (nl * falloff * falloff);
                }
                #endif
            }
            #ifdef FOG
            float d = fogDensity * length(viewPos - world);
            float fog = clamp(exp(-d * d), 0.0, 1.0);
            #else
            float fog = 1.0;
            #endif
            // An unlit material shows its own colour: the colours a joined mesh carries per vertex
            // stay out of it too (a carried piece painted green or red would turn dark otherwise).
            vec4 tint = colDiffuse * (unlit == 0 ? vertexColor : vec4(1.0));
            vec3 add = specular * fog + fogColor * (1.0 - fog);
            #ifdef TEXTURED
            fragColor = vec4(tint.rgb * (light * fog), tint.a);
            fragAdd = add;
            // Engine textures keep row 0 at the top; texture coordinates count v upwards.
            fragTexCoord = vec2(vertexTexCoord.x * texScale.x, 1.0 - vertexTexCoord.y * texScale.y);
            #else
            fragColor = vec4(tint.rgb * (light * fog) + add, tint.a);
            #endif
            #ifdef POINT_LIGHTS
            fragTint = tint.rgb * fog;
            fragPosition = world;
            fragNormal = n;
            #endif
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec3 fragAdd;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef POINT_LIGHTS
        in vec3 fragTint;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 pointPos[PIXEL_LIGHTS];
        uniform vec3 pointColor[PIXEL_LIGHTS];
        uniform float pointInvRangeSq[PIXEL_LIGHTS];
        #endif
        // Darkening by a part-faded black screen overlay (1: none), applied to the colour as the
        // screen would hold it.
        uniform float dim;
        out vec4 finalColor;

        void main()
        {
            vec4 c = fragColor;
            #ifdef POINT_LIGHTS
            vec3 sum = vec3(0.0);
            for (int i = 0; i < PIXEL_LIGHTS; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dd = dot(d, d);
                float falloff = max(1.0 - dd * pointInvRangeSq[i], 0.0);
                // The normal is not renormalised: flat faces keep it whole, and between the
                // vertices of a rounded one it is short by a few percent at most.
                float nl = max(dot(fragNormal, d), 0.0) * inversesqrt(max(dd, 1e-8));
                sum += pointColor[i] * (nl * falloff * falloff);
            }
            c.rgb += fragTint * sum;
            #endif
            #ifdef TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * c.rgb + fragAdd, t.a * c.a);
            #else
            finalColor = c;
            #endif
            finalColor.rgb = min(finalColor.rgb, vec3(1.0)) * dim;
        }
        """;

    /// <summary>
    /// Pushes every vertex out along its smoothed normal by a width in pixels, in clip space. Its
    /// depth is pulled a little towards the eye, so the floor or table an object stands on does
    /// not swallow the outline where they meet, while anything clearly in front still covers it.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModelView;
        uniform mat4 matProjection;
        uniform vec2 viewport;
        uniform float outlineWidth;
        uniform float depthPull;
        uniform float nearPlane;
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
            vec4 eye = matModelView * vec4(vertexPosition, 1.0);
            eye.z = max(eye.z - depthPull, nearPlane * 1.01);
            vec4 pulled = matProjection * eye;
            clip.z = pulled.z / pulled.w * clip.w;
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
