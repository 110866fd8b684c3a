using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A component of ordinary start order that notes what it saw: the fader's reload flag and the
/// stored points when it was created, and the lifecycle steps of every probe in order.
/// </summary>
public sealed class OrderProbe : Behaviour
{
    public static readonly List<string> Events = new();
    private static int count;

    public int Number;
    public string? FlagSeenAtCreation;
    public string? PointsSeenAtCreation;
    public int BonusAtStart;

    protected override void Awake()
    {
        Number = ++count;
        FlagSeenAtCreation = SaveSessionManager.GetData(SceneFader.StoreContext, SceneFader.ReloadKey);
        PointsSeenAtCreation = SaveSessionManager.GetData("LevelManager", "TotalPoints");
        Events.Add("awake " + Number);
    }

    protected override void Start()
    {
        Events.Add("start " + Number);
        // Like the in-game menu moving a pending reward into the profit when the scene starts.
        if (BonusAtStart != 0) HUDData.AddBankProfitRaw(BonusAtStart);
    }

    protected override void OnDestroy() => Events.Add("destroy " + Number);

    public static void Reset()
    {
        Events.Clear();
        count = 0;
    }

    /// <summary>The game scene with a probe built before everything else.</summary>
    public static void RegisterGameSceneWithProbeFirst(int bonusAtStart = 0)
        => SceneManager.Register(GameSceneBuilder.SceneName, scene =>
        {
            new GameObject("OrderProbe").AddComponent<OrderProbe>().BonusAtStart = bonusAtStart;
            GameSceneBuilder.Build(scene);
        });

    public static OrderProbe Current => FindFirstObjectByType<OrderProbe>()!;
}
