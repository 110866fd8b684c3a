using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>One variant of the lit surface shader and its uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly RL.Shader shader;
    public readonly int Mvp, Model, Normal, TexScale, Texture, Diffuse, Emission, Unlit;
    public readonly int Ambient, ViewPos, DirToLight, DirColor, PointPos, PointColor, PointInvRangeSq;
    public readonly int VertexPointPos, VertexPointColor, VertexPointInvRangeSq;
    public readonly int FogColor, FogDensity, Dim, Bones;

    public LitShader(bool textured, int pixelLamps, int vertexLamps, int directional, bool fog, bool skinned)
    {
        PixelLamps = Math.Clamp(pixelLamps, 0, ShaderSources.MaxPixelPointLights);
        VertexLamps = Math.Clamp(vertexLamps, 0, ShaderSources.MaxVertexPointLights);
        Directional = Math.Clamp(directional, 0, ShaderSources.MaxDirectionalLights);
        var (vs, fs) = ShaderSources.Lit(textured, PixelLamps, VertexLamps, Directional, fog, skinned);
        shader = ShaderLoader.Load(vs, fs, "lit");
        int L(string name) => RL.Raylib.GetShaderLocation(shader, name);
        Mvp = L("mvp"); Model = L("matModel"); Normal = L("matNormal"); TexScale = L("texScale");
        Texture = L("texture0"); Diffuse = L("colDiffuse"); Emission = L("emission"); Unlit = L("unlit");
        Ambient = L("ambient"); ViewPos = L("viewPos");
        DirToLight = L("dirToLight"); DirColor = L("dirColor");
        PointPos = L("pointPos"); PointColor = L("pointColor"); PointInvRangeSq = L("pointInvRangeSq");
        VertexPointPos = L("vertexPointPos"); VertexPointColor = L("vertexPointColor"); VertexPointInvRangeSq = L("vertexPointInvRangeSq");
        FogColor = L("fogColor"); FogDensity = L("fogDensity"); Dim = L("dim");
        Bones = L("bones");
    }

    /// <summary>How many lamps it lights per pixel (the slots of its per-pixel light list).</summary>
    public int PixelLamps { get; }
    /// <summary>How many lamps it lights per vertex (the slots of its per-vertex light list).</summary>
    public int VertexLamps { get; }
    /// <summary>How many directional lights it lights by (the slots of its directional list).</summary>
    public int Directional { get; }

    /// <summary>The frame whose scene-wide uniforms (lights, fog) this program holds.</summary>
    public int SceneFrame = -1;

    /// <summary>Which of the frame's point lights it holds per pixel (low byte) and per vertex (next byte).</summary>
    public int LightSet = -1;

    public uint Id => shader.Id;

    public void Dispose() => RL.Raylib.UnloadShader(shader);
}
