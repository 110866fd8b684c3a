using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The scene's toasts: a localisation key, a success or error flag and up to three values give a
/// short message that fades in, stays <see cref="displayTime"/> seconds and fades out. A fixed pool
/// of panels lets several different messages show at once; a message already on screen is
/// refreshed instead of shown twice. The fades run on real time, so a message raised while game
/// time is stopped (an instruction dialog, game over) still appears; its stay counts game time, so
/// under a stopped clock it stays on screen and goes once time runs again.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    /// <summary>How long a fade in or out takes, in real seconds.</summary>
    public const float FadeDuration = 0.5f;

    /// <summary>The colour of an error toast.</summary>
    public static readonly Color ErrorColor = new(1f, 0f, 0f, 1f);

    private static NotificationManager? instance;
    static NotificationManager() => ProcessState.Register(typeof(NotificationManager), () => instance = null);

    /// <summary>The scene's toast service; the first one made keeps the place.</summary>
    public static NotificationManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The message panels, in the order they are taken: each has an image, a text among its children and an opacity group.</summary>
    public GameObject[] notificationPanels = Array.Empty<GameObject>();

    /// <summary>Seconds of game time a toast stays before fading out.</summary>
    public float displayTime = 4f;

    public AudioSource? audioSource;
    public AudioClip? successSound;
    public AudioClip? errorSound;

    // The routine that will move each panel on: its hide timer, then its fade-out.
    private Coroutine?[] panelRoutines = Array.Empty<Coroutine?>();
    // The stay's wait, shared by the panels and made again only when displayTime changes.
    private WaitForSeconds? displayWait;

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        panelRoutines = new Coroutine?[notificationPanels.Length];
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Shows the toast of a localisation key, coloured and sounded by <paramref name="isSuccess"/>;
    /// the first three <paramref name="keys"/> fill "{keyOne}", "{keyTwo}" and "{keyThree}".
    /// </summary>
    public void ShowNotification(string message, bool isSuccess, params string[]? keys)
    {
        var clip = isSuccess ? successSound : errorSound;
        if (audioSource.Alive() && clip is not null) audioSource.PlayOneShot(clip);

        var text = LanguageManager.Localize(message, Replacements(keys));
        // Kept in the log as well, so a run can be followed afterwards.
        Log.Info($"Notification ({(isSuccess ? "success" : "error")}): {message}");
        EnsureSlots();

        for (int i = 0; i < notificationPanels.Length; i++)
        {
            var shown = notificationPanels[i];
            if (!IsShown(shown) || TextOf(shown)?.text != text) continue;
            StopSlot(i);
            GroupOf(shown).alpha = 1f;
            panelRoutines[i] = StartCoroutine(HideAfterDisplay(shown, i));
            return;
        }

        int slot = -1;
        for (int i = 0; i < notificationPanels.Length; i++)
            if (IsAlive(notificationPanels[i]) && !IsShown(notificationPanels[i])) { slot = i; break; }
        bool wasHidden = slot >= 0;
        if (!wasHidden) slot = 0;
        if (slot >= notificationPanels.Length || !IsAlive(notificationPanels[slot])) return;

        var panel = notificationPanels[slot];
        StopSlot(slot);
        if (wasHidden) StartCoroutine(Fade(panel, fadeIn: true));
        var image = panel.GetComponent<Image>();
        if (image is not null) image.color = isSuccess ? ColorsRef.Primary : ErrorColor;
        var label = TextOf(panel);
        if (label is not null) label.text = text;
        panel.SetActive(true);
        panelRoutines[slot] = StartCoroutine(HideAfterDisplay(panel, slot));
    }

    /// <summary>Stops every toast and hides every panel at once.</summary>
    public void HideNotification()
    {
        StopAllCoroutines();
        EnsureSlots();
        for (int i = 0; i < notificationPanels.Length; i++)
        {
            panelRoutines[i] = null;
            if (IsAlive(notificationPanels[i])) notificationPanels[i].SetActive(false);
        }
    }

    /// <summary>The text a panel shows, or null for a panel without one.</summary>
    public static Text? TextOf(GameObject panel) => panel.GetComponentInChildren<Text>(true);

    /// <summary>A panel's opacity group, added the first time it is needed.</summary>
    public static CanvasGroup GroupOf(GameObject panel)
        => panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();

    private static readonly string[] KeyPlaceholders = { "{keyOne}", "{keyTwo}", "{keyThree}" };

    private static Dictionary<string, string>? Replacements(string[]? keys)
    {
        if (keys is null || keys.Length == 0) return null;
        var names = KeyPlaceholders;
        var map = new Dictionary<string, string>();
        for (int i = 0; i < names.Length && i < keys.Length; i++) map[names[i]] = keys[i] ?? "";
        return map;
    }

    private static bool IsAlive(GameObject? panel) => panel.Alive();

    private static bool IsShown(GameObject? panel) => IsAlive(panel) && panel!.activeSelf;

    // Panels may be handed over after the component woke (scenes fill the array once it exists).
    private void EnsureSlots()
    {
        if (panelRoutines.Length != notificationPanels.Length) Array.Resize(ref panelRoutines, notificationPanels.Length);
    }

    private void StopSlot(int slot)
    {
        if (panelRoutines[slot] is { } routine) StopCoroutine(routine);
        panelRoutines[slot] = null;
    }

    private IEnumerator HideAfterDisplay(GameObject panel, int slot)
    {
        if (displayWait is null || displayWait.Seconds != displayTime) displayWait = new WaitForSeconds(displayTime);
        yield return displayWait;
        panelRoutines[slot] = StartCoroutine(Fade(panel, fadeIn: false));
    }

    private static IEnumerator Fade(GameObject panel, bool fadeIn)
    {
        float from = fadeIn ? 0f : 1f, to = fadeIn ? 1f : 0f;
        var group = GroupOf(panel);
        group.alpha = from;
        float elapsed = 0f;
        while (elapsed < FadeDuration)
        {
            elapsed += Engine.Time.unscaledDeltaTime;
            if (!IsAlive(panel)) yield break;
            group.alpha = from + MathUtil.Clamp01(elapsed / FadeDuration) * (to - from);
            yield return null;
        }
        if (!IsAlive(panel)) yield break;
        group.alpha = to;
        if (!fadeIn) panel.SetActive(false);
    }
}
