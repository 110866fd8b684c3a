using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The pause menu of the bank, opened and closed with the "Cancel" key (Escape). While it is open
/// game time stands still and camera look is off (held through <see cref="ScreenHolds"/>, so a
/// dialog that closes under it leaves both stopped), the in-game interface is hidden and
/// <see cref="pauseEvent"/> tells the music. Escape in its settings dialog goes back to the menu.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public const string MainMenuScene = "Main Menu";

    private static PauseManager? instance;

    static PauseManager() => ProcessState.Register(typeof(PauseManager), () => instance = null);

    public static PauseManager? Instance => instance.Alive() ? instance : null;

    public GameObject? pauseCanvas;
    /// <summary>The volume control shown with the menu.</summary>
    public GameObject? volumeObject;
    public GameObject? settingsDialog;
    public GameObject? playerCapsule;
    public PlayerInput? playerInput;
    /// <summary>Interface objects hidden while paused.</summary>
    public List<GameObject> uiElementsToToggle = new();
    /// <summary>The control the keyboard starts on when the menu opens, and returns to from the settings.</summary>
    public Selectable? firstSelected;
    public Selectable? settingsButton;

    /// <summary>True when the game pauses, false when it resumes (after game time has been set).</summary>
    public GameEvent<bool> pauseEvent { get; } = new();

    private InputAction? cancelAction;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Pause.InitializePause();
        ScreenHolds.ReleaseTime(this);
        SharedUtils.ObjectsToggle((pauseCanvas, false), (volumeObject, false));
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(true);
        Pause.IsPaused = false;
        Pause.CanPause = true;
        if (settingsDialog.Alive()) settingsDialog.SetActive(false);
        BindInput();
        Pause.IsPaused = false;
    }

    private void BindInput()
    {
        if (!playerCapsule.Alive())
        {
            Log.Warning("Player Capsule is not assigned in the PauseManager.");
            return;
        }
        playerInput = playerCapsule.GetComponent<PlayerInput>();
        if (playerInput is null)
        {
            Log.Warning("PlayerInput component is missing on the Player Capsule.");
            return;
        }
        cancelAction = playerInput.actions?.FindAction(nameof(InputActionsNames.Cancel));
        if (cancelAction is not null) cancelAction.performed += OnCancelAction;
    }

    protected override void OnDestroy()
    {
        if (cancelAction is not null) cancelAction.performed -= OnCancelAction;
        cancelAction = null;
        ScreenHolds.ReleaseTime(this);
        ScreenHolds.ReleaseLook(this);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Whether Escape may open or close the menu now: no other screen has it.</summary>
    public static bool CancelMayPause()
        => Pause.CanPause
           && !PlayerModes.IsInstructionModeActive
           && !ToolsManager.isToolsActive
           && !TasksClipboardManager.isTasksClipboardActive
           && !InteractionContext.isBagActive
           && !CancelPress.IsClaimed;

    public void OnCancelAction(CallbackContext _)
    {
        if (!CancelMayPause()) return;
        // Escape in the settings dialog goes back to the menu, not out of it.
        if (Pause.IsPaused && settingsDialog.Alive() && settingsDialog.activeSelf)
        {
            CloseSettings();
            return;
        }
        CancelPress.Claim();
        TogglePause();
    }

    public void TogglePause()
    {
        if (Pause.IsPaused) resumeGame();
        else pauseGame();
    }

    public void pauseGame()
    {
        SharedUtils.ObjectsToggle((pauseCanvas, true), (volumeObject, true));
        if (settingsDialog.Alive()) settingsDialog.SetActive(false);
        Pause.IsPaused = true;
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(false);
        ToggleCameraRotation(false);
        ScreenHolds.HoldTime(this);
        NotificationManager.Instance?.HideNotification();
        UINavigation.SelectWithFocus(firstSelected.Alive() ? firstSelected : null);
        pauseEvent.Invoke(true);
    }

    public void resumeGame()
    {
        Pause.IsPaused = false;
        SharedUtils.ObjectsToggle((pauseCanvas, false), (volumeObject, false));
        if (settingsDialog.Alive()) settingsDialog.SetActive(false);
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(true);
        ToggleCameraRotation(true);
        ScreenHolds.ReleaseTime(this);
        UINavigation.Select(null);
        pauseEvent.Invoke(false);
    }

    /// <summary>Switches the "Look" action on or off through this menu's hold.</summary>
    public void ToggleCameraRotation(bool status)
    {
        if (!playerInput.Alive())
        {
            Log.Warning("Player Capsule is not assigned in the PauseManager.");
            return;
        }
        if (status) ScreenHolds.ReleaseLook(this);
        else ScreenHolds.HoldLook(this);
    }

    public void Exit() => Application.Quit();

    /// <summary>Leaves for the main menu at once; every hold on time and look goes first.</summary>
    public void ExitToMenu()
    {
        ScreenHolds.ReleaseAll();
        SceneManager.LoadScene(MainMenuScene);
    }

    public void OpenSettings()
    {
        if (!settingsDialog.Alive()) return;
        settingsDialog.SetActive(true);
        UINavigation.SelectWithFocus(settingsDialog.GetComponentInChildren<Selectable>());
    }

    /// <summary>Closes the settings dialog (its settings are written to disk as it closes) and goes back to the menu.</summary>
    public void CloseSettings()
    {
        if (settingsDialog.Alive()) settingsDialog.SetActive(false);
        if (Pause.IsPaused) UINavigation.SelectWithFocus(settingsButton.Alive() ? settingsButton : firstSelected);
    }
}
