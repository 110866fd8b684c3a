namespace Foretide.Engine.RaylibHost;

/// <summary>The few OpenGL enumerants the renderer hands to rlgl.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;
    public const int CullFront = 0;
    public const int CullBack = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int One = 1;
    public const int FuncAdd = 0x8006;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int ClampToEdge = 0x812F;
    /// <summary>rlgl's own parameter id for the mipmap bias, in hundredths of a level.</summary>
    public const int TextureLodBias = 0x4000;
}
