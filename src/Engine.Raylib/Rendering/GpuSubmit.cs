using System.Runtime.InteropServices;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Hands the commands recorded so far to the GL driver (glFlush). A software rasteriser renders
/// a submitted batch on its worker threads while this thread goes on recording the next one,
/// instead of rendering the whole frame at the buffer swap while this thread waits.
/// </summary>
internal static unsafe class GpuSubmit
{
    private static delegate* unmanaged<void> flush;
    private static bool resolved;

    /// <summary>Submits; does nothing where no flush entry point was found.</summary>
    public static void Flush()
    {
        Resolve();
        if (flush != null) flush();
    }

    private static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        // raylib's own GL loader keeps the pointer it uses, which belongs to the current context.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) && slot != IntPtr.Zero)
        {
            var fn = *(IntPtr*)slot;
            if (fn != IntPtr.Zero) { flush = (delegate* unmanaged<void>)fn; return; }
        }
        // glFlush is a GL 1.1 entry point, exported directly by every system GL library.
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var fn) && fn != IntPtr.Zero)
            {
                flush = (delegate* unmanaged<void>)fn;
                return;
            }
        }
    }
}
