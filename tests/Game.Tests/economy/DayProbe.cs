using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// Watches a running game scene: counts clock ticks (every change of clock and day) and notes at
/// which hour events the save file had been written since the event before.
/// </summary>
public sealed class DayProbe : Behaviour
{
    public int Ticks;
    public readonly List<int> SavedAtHours = new();
    public readonly List<int> UnsavedAtHours = new();

    private (int clock, int day) last;
    private byte[]? lastFile;

    protected override void Start()
    {
        last = (HUDData.clock, HUDData.currentDay);
        lastFile = ReadFile();
        // Added after the save manager's own listener, so a save of this hour is already on disk.
        HUDData.onNewHour.AddListener(OnHour, this);
    }

    protected override void LateUpdate()
    {
        var now = (HUDData.clock, HUDData.currentDay);
        if (now != last) Ticks++;
        last = now;
    }

    private void OnHour()
    {
        var file = ReadFile();
        bool saved = file is not null && (lastFile is null || !file.AsSpan().SequenceEqual(lastFile));
        (saved ? SavedAtHours : UnsavedAtHours).Add(HUDData.CurrentHour);
        lastFile = file;
    }

    private static byte[]? ReadFile() => File.Exists(SaveManager.MainFilePath) ? File.ReadAllBytes(SaveManager.MainFilePath) : null;

    /// <summary>Registers the game scene with a probe added to it.</summary>
    public static void RegisterGameSceneWithProbe()
        => SceneManager.Register(GameSceneBuilder.SceneName, scene =>
        {
            GameSceneBuilder.Build(scene);
            new GameObject("DayProbe").AddComponent<DayProbe>();
        });

    public static DayProbe Current => FindFirstObjectByType<DayProbe>()!;
}
