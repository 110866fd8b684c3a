using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Fades the game scene in, shows the daily statistics at the end of a working day and, when the
/// player confirms them, saves, tells the reload listeners, fades out and loads the scene again
/// for the next day. It is created before every other game component, so that after a day
/// reload the save file is read again before anyone reads the store.
/// </summary>
[ExecutionOrder(-950)]
public sealed class SceneFader : Behaviour
{
    public const string StoreContext = "SceneFader";
    public const string ReloadKey = "ReloadSceneWithFade";
    public const string ReloadValue = "FadeIn";

    public static SceneFader? Instance { get; private set; }
    static SceneFader() => ProcessState.Register(typeof(SceneFader), () => Instance = null);

    public CanvasGroup? fadeCanvas;
    public GameObject? dailyStatisticsCanvas;
    public GameEvent OnFadeInComplete { get; } = new();
    public bool isReloading;
    public bool isDailyStatistics;
    public AudioSource? audioSource;
    public InputAction? EnterAction;
    public InputAction? exitAction;

    /// <summary>The day reload; listeners are added by other components.</summary>
    public GameEvent onReloadScene { get; } = new();

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void Awake()
    {
        isReloading = false;
        Instance = this;
        if (SaveSessionManager.GetData(StoreContext, ReloadKey) == ReloadValue)
        {
            // The day reload saved right before the scene change: start the next day from the file.
            SaveManager.LoadGame();
            SaveSessionManager.DeleteData(StoreContext, ReloadKey);
        }
        StartCoroutine(FadeIn());
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (dailyStatisticsCanvas.Alive()) dailyStatisticsCanvas.SetActive(false);
        PlayerModes.ResetAllModes();
        Outline.selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
        if (InstructionsManager.Instance is { } hints && hints) hints.SetToolsActive(true);
        var actions = ReferenceManager.Instance?.playerInput?.actions;
        EnterAction = actions?.FindAction(nameof(InputActionsNames.Enter));
        exitAction = actions?.FindAction(nameof(InputActionsNames.Cancel));
        if (EnterAction is not null) EnterAction.started += HandleReloadScene;
        if (exitAction is not null) exitAction.started += HandleReloadScene;
    }

    protected override void OnDestroy()
    {
        if (EnterAction is not null) EnterAction.started -= HandleReloadScene;
        if (exitAction is not null) exitAction.started -= HandleReloadScene;
    }

    private void HandleReloadScene(CallbackContext context)
    {
        if (isDailyStatistics) ReloadSceneWithFade();
    }

    // ---- statistics -------------------------------------------------------------------------

    /// <summary>Fills and shows the statistics screen and resets the daily counters; false when it was already shown.</summary>
    public bool ShowDailyStatistics()
    {
        if (dailyStatisticsCanvas is null || !dailyStatisticsCanvas)
        {
            Log.Warning("The daily statistics screen is not assigned.");
            return false;
        }
        if (dailyStatisticsCanvas.activeSelf) return false;
        FillStatistics();
        DailyStatisticsManager.ResetDailyStatistics();
        isDailyStatistics = true;
        dailyStatisticsCanvas.SetActive(true);
        Pause.CanPause = false;
        if (AudioManager.Instance is { } audio && audio) StartCoroutine(audio.MuteMusic(0.5f));
        if (audioSource.Alive()) audioSource.Play();
        return true;
    }

    private void FillStatistics()
    {
        foreach (var row in DailyStatisticsRow.All)
        {
            var text = FindNamed(dailyStatisticsCanvas!.transform, row.Group)?.Find(row.Row)?.gameObject.GetComponent<Text>();
            if (text is null)
            {
                Log.Warning($"The statistics screen has no row '{row.Group}/{row.Row}'.");
                continue;
            }
            var replacements = new Dictionary<string, string> { ["{keyOne}"] = row.FormattedValue() };
            text.text = LanguageManager.Localize(row.Key, replacements, text);
        }
    }

    /// <summary>The first object of that name at or below the root, depth first.</summary>
    private static Transform? FindNamed(Transform root, string name)
    {
        if (root.name == name) return root;
        foreach (var child in root.Children)
        {
            var found = FindNamed(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- reload -----------------------------------------------------------------------------

    public void ReloadSceneWithFade()
    {
        try
        {
            SaveSessionManager.StoreData(StoreContext, ReloadKey, ReloadValue);
            SaveManager.SaveGame();
        }
        catch (Exception e)
        {
            Log.Error("Save failed: " + e.Message);
        }
        if (isReloading) return;
        isReloading = true;
        PlayerModes.ResetAllModes();
        onReloadScene.Invoke();
        Outline.selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
        if (InstructionsManager.Instance is { } hints && hints) hints.SetToolsActive(true);
        StartCoroutine(FadeAndReload());
        isDailyStatistics = false;
    }

    /// <summary>Real time since the last frame, capped like game time so a long loading frame does not skip the fade.</summary>
    private static float FrameStep => MathF.Min(Engine.Time.unscaledDeltaTime, Engine.Time.maximumDeltaTime);

    public IEnumerator FadeIn()
    {
        OnFadeInComplete.Invoke();
        if (fadeCanvas is null || !fadeCanvas) yield break;
        fadeCanvas.gameObject.SetActive(true);
        fadeCanvas.alpha = 1f;
        const float duration = 1f, hold = 0.2f;
        // The fades run on the frames' own time: a tutorial that stops the clock right after the scene opens
        // must not leave the picture held black behind it.
        for (float held = 0f; held < hold; held += FrameStep) yield return null;
        for (float elapsed = 0f; ; elapsed += FrameStep)
        {
            fadeCanvas.alpha = 1f - MathUtil.Clamp01(elapsed / duration);
            if (elapsed >= duration) break;
            yield return null;
        }
        fadeCanvas.alpha = 0f;
        fadeCanvas.gameObject.SetActive(false);
    }

    public IEnumerator FadeOut()
    {
        if (fadeCanvas is null || !fadeCanvas)
        {
            Log.Error("FadeCanvas is null during FadeOut!");
            yield break;
        }
        fadeCanvas.gameObject.SetActive(true);
        const float duration = 1f;
        for (float elapsed = 0f; elapsed < duration; elapsed += FrameStep)
        {
            fadeCanvas.alpha = MathUtil.Clamp01(elapsed / duration);
            yield return null;
        }
        fadeCanvas.alpha = 1f;
    }

    public IEnumerator FadeAndReload()
    {
        OnFadeInComplete.Invoke();
        yield return FadeOut();
        Pause.CanPause = true;
        var op = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
        if (op is null) yield break;
        op.allowSceneActivation = false;
        while (op.progress < 0.9f) yield return null;
        op.allowSceneActivation = true;
    }
}
