/*
 * Holds the bank's points and derives the level from them. AddPoints and RemovePoints both end in
 * AfterPointsChange, which recalculates the level, shows the popup, stores the points and calls
 * OnPointsChange. UpdateLevel only turns a repeat count into points for AddPoints. Awake restores
 * points and level from the store, and a second live instance destroys itself before reading
 * anything.
 */
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's points and level. Level L needs 20 × L + 40 further points to reach L + 1 (60 from
/// level 1, 80 from level 2, ...). Every change shows a popup; a level change is stored, written
/// to the save file and announced.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string StoreContext = "LevelManager";
    /// <summary>
    /// The cost of level 2. GetPointsForLevel reaches the same 60 as 20 × 2 + 20, so changing
    /// either constant means adjusting the literal 20 there too.
    /// </summary>
    public const int BASE_POINTS = 60;
    public const int BASE_INCREASE_POINTS = 20;

    public static LevelManager? Instance { get; private set; }

    /// <summary>Called after every points operation (the HUD's level display listens).</summary>
    public static Action OnPointsChange = () => { };
    static LevelManager() => ProcessState.Register(typeof(LevelManager), ResetState);

    public int CurrentLevel { get; private set; } = 1;
    public int TotalPoints { get; private set; }

    /// <summary>Raised after every change of the level, up or down.</summary>
    public GameEvent OnLevelChange { get; } = new();

    public Text? bankPointsText;
    public AudioSource? levelUpSound;

    protected override void Awake()
    {
        if (Instance.Alive())
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        CurrentLevel = HUDData.ParseInt(SaveSessionManager.GetData(StoreContext, "CurrentLevel") ?? "1", 1);
        TotalPoints = HUDData.ParseInt(SaveSessionManager.GetData(StoreContext, "TotalPoints") ?? "0", 0);
        levelUpSound = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the listeners; a duplicate destroyed in Awake must
        // leave them in place.
        if (ReferenceEquals(Instance, this) && !World.IsQuitting) OnPointsChange = () => { };
    }

    public void AddPoints(int amount)
    {
        // Negative amounts are ignored, but 0 goes through and still shows a popup, stores and
        // notifies.
        if (amount < 0) return;
        TotalPoints += amount;
        AfterPointsChange(amount);
    }

    public void RemovePoints(int amount)
    {
        if (amount < 0) return;
        // The total stops at 0 while the popup shows the full request: removing 50 from 30 leaves
        // 0 and shows -50.
        TotalPoints = Math.Max(0, TotalPoints - amount);
        AfterPointsChange(-amount);
    }

    /// <summary>Adds <paramref name="repeatCount"/> times the points the current level needs.</summary>
    public void UpdateLevel(int repeatCount)
    {
        // Multiplied as long so a large count cannot overflow before the cap below. The price is
        // fixed at the current level: a count of 2 at level 1 adds 120, which reaches level 2 with
        // 60 of the next 80 points, not level 3.
        long points = (long)repeatCount * GetRequiredPointsForNextLevel();
        if (repeatCount <= 0 || points <= 0) return;
        AddPoints((int)Math.Min(int.MaxValue, points));
    }

    private void AfterPointsChange(int shownAmount)
    {
        // The level is settled first, so listeners of OnPointsChange, such as the HUD slider, read
        // the new level's range.
        UpdateLevelState();
        ShowPopup(shownAmount);
        SaveSessionManager.StoreData(StoreContext, "TotalPoints", TotalPoints.ToString(CultureInfo.InvariantCulture));
        OnPointsChange();
    }

    public void UpdateLevelState()
    {
        int level = CalculateCurrentLevel();
        // A jump over several levels passes here once and so raises OnLevelChange once.
        if (level == CurrentLevel) return;
        CurrentLevel = level;
        SaveSessionManager.StoreData(StoreContext, "CurrentLevel", CurrentLevel.ToString(CultureInfo.InvariantCulture));
        SaveManager.SaveGame();
        var market = MarketActions.Instance;
        if (market is not null) StartCoroutine(market.RefreshProducts());
        else Log.Warning("There is no market application to refresh for the new level.");
        OnLevelChange.Invoke();
        if (levelUpSound.Alive()) levelUpSound.Play();
    }

    private void ShowPopup(int amount)
    {
        if (bankPointsText is null || !bankPointsText) return;
        var copy = EngineObject.Instantiate(bankPointsText.gameObject, bankPointsText.transform.parent);
        EffectsUtils.AnimateHUDText(copy, "Bank points", amount, 0.5f);
    }

    public static int GetPointsForLevel(int targetLevel) => targetLevel < 2 ? 0 : BASE_INCREASE_POINTS * targetLevel + 20;

    /// <summary>The total of points needed to reach the level.</summary>
    public static int GetPointsUntilLevel(int level)
    {
        if (level < 2) return 0;
        int n = level - 1;
        // Closed form of the sum of GetPointsForLevel from 2 to level; both must agree. Level 4
        // gives 180 + 60 = 240, which is 60 + 80 + 100.
        return BASE_POINTS * n + BASE_INCREASE_POINTS * n * (n - 1) / 2;
    }

    public int CalculateCurrentLevel()
    {
        int level = 1;
        int remaining = TotalPoints;
        // With 150 points: 150 - 60 = 90, 90 - 80 = 10, and 10 is below 100, so the level is 3.
        while (remaining >= GetPointsForLevel(level + 1))
        {
            remaining -= GetPointsForLevel(level + 1);
            level++;
        }
        return level;
    }

    public int GetRequiredPointsForNextLevel() => GetPointsForLevel(CurrentLevel + 1);

    public int GetCurrentLevelPoints() => TotalPoints - GetPointsUntilLevel(CurrentLevel);

    public static void ResetState()
    {
        Instance = null;
        OnPointsChange = () => { };
    }
}
