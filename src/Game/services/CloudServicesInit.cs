using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The analytics and remote-configuration service. On the desktop nothing remote is reachable:
/// events go to a local log file in the user data folder, and no remote switch is set.
/// </summary>
public sealed class CloudServicesInit : Behaviour
{
    public const string AnalyticsFileName = "analytics.log";

    private static CloudServicesInit? instance;

    public static CloudServicesInit? Instance => instance.Alive() ? instance : null;

    /// <summary>Remote switches by key; empty on the desktop.</summary>
    public static readonly Dictionary<string, string> RemoteConfig = new();
    static CloudServicesInit() => ProcessState.Register(typeof(CloudServicesInit), ResetState);

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public static string AnalyticsFilePath => Path.Combine(Application.persistentDataPath, AnalyticsFileName);

    /// <summary>Sends a parameterless event: one line in the local analytics log and one debug line.</summary>
    public static void LogCustomEvent(string eventName)
    {
        try
        {
            File.AppendAllText(AnalyticsFilePath, DateTime.Now.ToString("o", CultureInfo.InvariantCulture) + "\t" + eventName + Environment.NewLine);
        }
        catch (Exception e)
        {
            Log.Warning("The analytics event could not be written: " + e.Message);
        }
        Log.Info("Analytics event: " + eventName);
    }

    /// <summary>True only when the switch's value is exactly "true".</summary>
    public static bool IsRemoteConfigStringTrue(string key) => RemoteConfig.TryGetValue(key, out var v) && v == "true";

    public static void ResetState()
    {
        instance = null;
        RemoteConfig.Clear();
    }
}
