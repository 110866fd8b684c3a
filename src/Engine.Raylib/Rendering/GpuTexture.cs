namespace Foretide.Engine.RaylibHost;

/// <summary>An engine texture uploaded to the GPU.</summary>
internal sealed class GpuTexture
{
    public uint Id;
    public int Width;
    public int Height;
    public int Mipmaps = 1;
    public int Version = -1;
    public bool FilterPoint;
    public WeakReference<Texture2D> Owner = null!;

    public Raylib_cs.Texture2D AsRaylib => new()
    {
        Id = Id,
        Width = Width,
        Height = Height,
        Mipmaps = Mipmaps,
        Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
    };
}
