using System.Runtime.InteropServices;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Software GL (Mesa's llvmpipe) allocates and frees large vertex buffers on every draw. glibc
/// serves those with fresh memory maps, and the page faults of mapping them again every frame
/// cost more than the drawing. Keeping large blocks on the heap avoids that.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    public static void KeepLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 32 * 1024 * 1024);
            MallOpt(TrimThreshold, 256 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }
}
