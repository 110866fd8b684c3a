using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Uploads engine textures (RGBA, row 0 at the top) on first use and again when their version
/// changes, with mipmaps for surfaces seen at a distance; frees the ones the game dropped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<GpuTexture> live = new();
    private byte[] staging = Array.Empty<byte>();

    public GpuTexture Get(Texture2D texture)
    {
        var gpu = texture.GpuHandle as GpuTexture;
        if (gpu is not null && gpu.Version == texture.Version && gpu.FilterPoint == texture.filterPoint) return gpu;
        if (gpu is null)
        {
            gpu = new GpuTexture { Owner = new WeakReference<Texture2D>(texture) };
            texture.GpuHandle = gpu;
            live.Add(gpu);
        }
        Upload(texture, gpu);
        return gpu;
    }

    private unsafe void Upload(Texture2D t, GpuTexture gpu)
    {
        int n = t.width * t.height;
        bool mipmaps = t.mipmaps && !t.filterPoint && t.width > 1 && t.height > 1;
        int bytes = mipmaps ? MipChain.TotalBytes(t.width, t.height) : n * 4;
        if (staging.Length < bytes) staging = new byte[bytes];
        var px = t.pixels;
        for (int i = 0; i < n; i++)
        {
            var (r, g, b, a) = px[i].ToBytes();
            staging[i * 4] = r; staging[i * 4 + 1] = g; staging[i * 4 + 2] = b; staging[i * 4 + 3] = a;
        }
        int levels = mipmaps ? MipChain.Build(staging, t.width, t.height) : 1;
        // A picture with its smaller copies is handed over whole again; one without is updated in place.
        bool sameSize = gpu.Id != 0 && gpu.Width == t.width && gpu.Height == t.height && levels == 1 && gpu.Mipmaps == 1;
        fixed (byte* p = staging)
        {
            if (sameSize)
            {
                RL.Rlgl.UpdateTexture(gpu.Id, 0, 0, t.width, t.height, RL.PixelFormat.UncompressedR8G8B8A8, p);
            }
            else
            {
                if (gpu.Id != 0) RL.Rlgl.UnloadTexture(gpu.Id);
                gpu.Id = RL.Rlgl.LoadTexture(p, t.width, t.height, RL.PixelFormat.UncompressedR8G8B8A8, levels);
                gpu.Width = t.width;
                gpu.Height = t.height;
            }
        }
        gpu.Mipmaps = levels;
        gpu.Version = t.Version;
        gpu.FilterPoint = t.filterPoint;
        var tex = gpu.AsRaylib;
        // Bilinear with mipmaps picks the nearest mip level: nearly as smooth as trilinear, much cheaper on software GL.
        RL.Raylib.SetTextureFilter(tex, t.filterPoint ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
    }

    public void Sweep()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].Owner.TryGetTarget(out _)) continue;
            if (live[i].Id != 0) RL.Rlgl.UnloadTexture(live[i].Id);
            live.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var g in live)
        {
            if (g.Id != 0) RL.Rlgl.UnloadTexture(g.Id);
            if (g.Owner.TryGetTarget(out var t) && ReferenceEquals(t.GpuHandle, g)) t.GpuHandle = null;
        }
        live.Clear();
    }
}
