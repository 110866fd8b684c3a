using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Foretide.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>The running application: data folders, quitting, opening addresses, reachability.</summary>
public static class Application
{
    private static string? dataPath;

    /// <summary>The product's name, which also names the user data folder; the game sets it at start.</summary>
    public static string productName { get; set; } = "Game";

    /// <summary>The product's reverse-domain identifier; the game sets it at start.</summary>
    public static string identifier { get; set; } = "com.example.game";
    public static string version { get; set; } = "0.1.0";

    /// <summary>The user data folder (save files, preferences). Created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            dataPath ??= DefaultDataPath();
            Directory.CreateDirectory(dataPath);
            return dataPath;
        }
        set => dataPath = value;
    }

    /// <summary>The folder of shipped data (data/ next to the binaries).</summary>
    public static string dataFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    public static bool isPlaying => true;

    /// <summary>How much of each frame a scene loading in the background may take: Low keeps the frames short, High finishes soonest.</summary>
    public static LoadingPriority backgroundLoadingPriority { get; set; } = LoadingPriority.Normal;

    /// <summary>Frames per second the window host keeps to; −1 (or 0) is no cap of its own.</summary>
    public static int targetFrameRate { get; set; } = -1;
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Set by the window host; quitting asks it to close.</summary>
    public static Action? QuitRequested { get; set; }
    public static bool QuitWasRequested { get; private set; }

    /// <summary>Overrides for tests; null means "ask the machine".</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    public static string DefaultDataPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", productName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(home, productName);
    }

    public static void Quit()
    {
        QuitWasRequested = true;
        World.Quit();
        QuitRequested?.Invoke();
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Refused to open address '{url}'.");
            return false;
        }
        if (IsHeadless) { Log.Info($"Open address: {uri.AbsoluteUri}"); return true; }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open address: {e.Message}");
            return false;
        }
    }

    public static NetworkReachability internetReachability
    {
        get
        {
            if (ReachabilityOverride is { } r) return r;
            try
            {
                foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (ni.OperationalStatus != OperationalStatus.Up) continue;
                    if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (Exception) { }
            return NetworkReachability.NotReachable;
        }
    }

    internal static void ResetQuit()
    {
        QuitWasRequested = false;
        targetFrameRate = -1;
        backgroundLoadingPriority = LoadingPriority.Normal;
    }
}
