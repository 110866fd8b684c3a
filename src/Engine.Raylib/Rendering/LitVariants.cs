namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Numbers the lit shader's variants, so the renderer can keep them in one table and sort its
/// meshes by them. A mesh's own part of the number (skinned, textured, lamps per pixel, lamps per
/// vertex, most weighty first) grows with what the variant costs to shade a pixel; the scene adds
/// fog and its number of directional lights at the draw.
/// </summary>
public static class LitVariants
{
    private const int Fogs = 2;
    private const int PixelSteps = ShaderSources.MaxPixelPointLights + 1;
    private const int VertexSteps = ShaderSources.MaxVertexPointLights + 1;
    /// <summary>The variants for one number of directional lights.</summary>
    private const int PerDirectional = Fogs * PixelSteps * VertexSteps * 2 * 2;

    /// <summary>How many variants there can be.</summary>
    public const int Count = PerDirectional * (ShaderSources.MaxDirectionalLights + 1);

    /// <summary>A mesh's part of the number: how it is shaded, apart from the scene's fog and directional lights.</summary>
    public static int Of(bool skinned, bool textured, int vertexLamps, int pixelLamps)
    {
        int v = Math.Clamp(vertexLamps, 0, ShaderSources.MaxVertexPointLights);
        int p = Math.Clamp(pixelLamps, 0, ShaderSources.MaxPixelPointLights);
        int t = textured && !skinned ? 1 : 0;
        return Fogs * (v + VertexSteps * (p + PixelSteps * (t + 2 * (skinned ? 1 : 0))));
    }

    /// <summary>The whole number: a mesh's part with the scene's directional lights and fog.</summary>
    public static int InScene(int variant, int directional, bool fog)
        => variant + (fog ? 1 : 0) + PerDirectional * Math.Clamp(directional, 0, ShaderSources.MaxDirectionalLights);

    /// <summary>What a whole number stands for.</summary>
    public static (bool textured, int pixelLamps, int vertexLamps, int directional, bool fog, bool skinned) Decode(int index)
    {
        bool fog = index % Fogs != 0;
        int rest = index / Fogs;
        int vertex = rest % VertexSteps; rest /= VertexSteps;
        int pixel = rest % PixelSteps; rest /= PixelSteps;
        bool textured = rest % 2 != 0; rest /= 2;
        bool skinned = rest % 2 != 0; rest /= 2;
        return (textured, pixel, vertex, rest, fog, skinned);
    }

    /// <summary>Compiles the variant a whole number stands for.</summary>
    internal static LitShader Create(int index)
    {
        var v = Decode(index);
        return new LitShader(v.textured, v.pixelLamps, v.vertexLamps, v.directional, v.fog, v.skinned);
    }
}
