/*
 * Carries the game from the end of the day to the statistics screen. EndDay sets the shared
 * day-ended flag and shows the banner; from then on the "Enter" action, bound to the player
 * capsule's PlayerInput, leads through OnEnterPerformed and a short delay to ShowEndOfDayDialog.
 * That method asks SceneFader to open the screen and logs the event only if it did. The input
 * subscription follows the component's enabled state.
 */
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Shows the end-of-day banner when the clock reaches 16:00 and turns the player's "Enter" into
/// the daily statistics screen and the analytics event of the ended day.
/// </summary>
public sealed class EndOfDayManager : Behaviour
{
    public const string EnterActionName = "Enter";

    public static EndOfDayManager? Instance { get; private set; }
    static EndOfDayManager() => ProcessState.Register(typeof(EndOfDayManager), () => Instance = null);

    public GameObject? endOfDayBanner;
    public GameObject? playerCapsule;
    public PlayerInput? playerInput;

    /// <summary>
    /// Non-null exactly while OnEnterPerformed is subscribed; BindInput and UnbindInput both rely
    /// on this.
    /// </summary>
    private InputAction? enterAction;
    /// <summary>
    /// Keeps an OnEnable that comes before Start from binding; later ones restore the binding that
    /// OnDisable removed.
    /// </summary>
    private bool started;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (endOfDayBanner is null) Log.Warning("EndOfDayBanner is not assigned in the EndOfDayManager.");
        if (playerCapsule is null) Log.Warning("Player Capsule is not assigned in the EndOfDayManager.");
        BindInput();
        HideBanner();
        started = true;
    }

    protected override void OnEnable()
    {
        if (started) BindInput();
    }

    protected override void OnDisable() => UnbindInput();

    protected override void OnDestroy() => UnbindInput();

    private void BindInput()
    {
        // A second subscription would run the handler twice for each press.
        if (enterAction is not null) return;
        if (playerCapsule is null || !playerCapsule)
        {
            Log.Warning("Player Capsule is null. Cannot bind PlayerInput.");
            return;
        }
        playerInput = playerCapsule.GetComponent<PlayerInput>();
        if (playerInput is null)
        {
            Log.Warning("PlayerInput component is missing on the Player Capsule.");
            return;
        }
        var action = playerInput.actions?.FindAction(EnterActionName);
        if (action is null)
        {
            Log.Warning("The action 'Enter' is not defined in PlayerInput actions.");
            return;
        }
        enterAction = action;
        enterAction.performed += OnEnterPerformed;
    }

    private void UnbindInput()
    {
        // Makes repeated calls harmless, as both OnDisable and OnDestroy come here.
        if (enterAction is null) return;
        enterAction.performed -= OnEnterPerformed;
        enterAction = null;
    }

    /// <summary>Called by the clock's day end: the day is over and the banner shows.</summary>
    public void EndDay()
    {
        // Set before the banner shows, and even if no banner is assigned, because OnEnterPerformed
        // depends on the flag alone.
        HUDData.isDayEnded = true;
        ShowBanner();
    }

    public void OnEnterPerformed(CallbackContext context)
    {
        // Presses during the working day are ignored.
        if (!HUDData.isDayEnded || !this) return;
        Invoke(ShowEndOfDayDialog, 0.1f);
    }

    public void ShowEndOfDayDialog()
    {
        var fader = SceneFader.Instance;
        if (fader is null || !fader)
        {
            Log.Warning("There is no scene fader to show the daily statistics.");
            return;
        }
        // The event goes out once per ended day: only the press that opened the screen sends it.
        if (!fader.ShowDailyStatistics()) return;
        // The day number is appended in invariant format, so day 3 gives "Day_End3" on any device.
        if (CloudServicesInit.Instance is not null)
            CloudServicesInit.LogCustomEvent("Day_End" + HUDData.currentDay.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowBanner()
    {
        if (endOfDayBanner is null || !endOfDayBanner)
        {
            Log.Warning("Cannot show the banner because it is not assigned.");
            return;
        }
        SharedUtils.ObjectsToggle((endOfDayBanner, true));
    }

    public void HideBanner()
    {
        if (endOfDayBanner is null || !endOfDayBanner)
        {
            Log.Warning("Cannot hide the banner because it is not assigned.");
            return;
        }
        SharedUtils.ObjectsToggle((endOfDayBanner, false));
    }
}
