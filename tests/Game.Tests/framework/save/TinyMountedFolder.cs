using System.Diagnostics;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// A real, tiny file system (a size-limited tmpfs) mounted on a fresh folder, for saves that meet
/// a truly full disk or a folder remounted read-only. Only where the machine lets the tests
/// mount (Linux, as root); <see cref="MountedFolderFactAttribute"/> skips the test elsewhere.
/// </summary>
public sealed class TinyMountedFolder : IDisposable
{
    public TinyMountedFolder(int kilobytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "foretide-tests", "mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        var error = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", Path);
        Assert.True(error is null, "mount failed: " + error);
    }

    public string Path { get; }

    public void RemountReadOnly() => Assert.Null(Run("mount", "-o", "remount,ro", Path));
    public void RemountWritable() => Assert.Null(Run("mount", "-o", "remount,rw", Path));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Whether the tests may mount here, and why not.</summary>
    public static readonly Lazy<string?> Unavailable = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "mounting a tiny folder needs Linux";
        if (!Environment.IsPrivilegedProcess) return "mounting a tiny folder needs root";
        try
        {
            using var trial = new TinyMountedFolder(64);
            return File.Exists("/proc/mounts") && File.ReadAllText("/proc/mounts").Contains(trial.Path) ? null : "the trial mount did not show";
        }
        catch (Exception e)
        {
            return "this machine does not allow mounting: " + e.Message.Split('\n')[0];
        }
    });

    /// <summary>Runs a command; null when it succeeded, else what it said.</summary>
    private static string? Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"{file} exited {p.ExitCode}: {err.Trim()}";
        }
        catch (Exception e)
        {
            return $"{file} could not run: {e.Message}";
        }
    }
}

/// <summary>A test that runs only where <see cref="TinyMountedFolder"/> can mount; skipped, with the reason, elsewhere.</summary>
public sealed class MountedFolderFactAttribute : FactAttribute
{
    public MountedFolderFactAttribute()
    {
        if (TinyMountedFolder.Unavailable.Value is { } reason) Skip = reason;
    }
}
