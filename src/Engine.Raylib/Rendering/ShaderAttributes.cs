namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Vertex attribute slots. rlgl binds these names to these slots when it links a shader, so
/// every shader of ours declares its inputs with these names.
/// </summary>
internal static class ShaderAttributes
{
    public const uint Position = 0;   // vertexPosition
    public const uint TexCoord = 1;   // vertexTexCoord
    public const uint Normal = 2;     // vertexNormal
    public const uint Color = 3;      // vertexColor
    public const uint SmoothNormal = 4; // vertexTangent (we store the outline normal there)
}
