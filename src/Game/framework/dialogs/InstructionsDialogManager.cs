using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The tutorial dialogs: a title, a text and two pictures chosen by a dialog name. While one is
/// open game time and camera look stand still (held through <see cref="ScreenHolds"/>), the rest
/// of the interface is hidden and instruction mode is on; any key or mouse button closes it once
/// it has been open for more than a second of real time. Dialogs open from trigger zones, with
/// the info key on a hovered object, when the bank reaches levels 8, 11 and 17, and from other
/// parts of the game at their first use of a feature.
/// </summary>
public sealed class InstructionsDialogManager : Behaviour
{
    /// <summary>The save context under which other parts note that a once-per-slot dialog was shown.</summary>
    public static string Context = "InstructionsDialog";

    /// <summary>Real seconds a dialog stays up before a key closes it.</summary>
    public const float MinimumOpenSeconds = 1f;
    public const float BackdropHideDelay = 0.1f;

    private static InstructionsDialogManager? instance;

    static InstructionsDialogManager() => ProcessState.Register(typeof(InstructionsDialogManager), () => instance = null);

    public static InstructionsDialogManager? Instance => instance.Alive() ? instance : null;

    public List<DialogData> dialogs = new();
    public List<string> dialogTitles = new();
    public List<string> dialogDescriptions = new();

    public GameObject? instructionsDialogCanvas;
    public Text? titleText;
    public Text? descriptionText;
    public Image? image1Component;
    public Image? image2Component;
    public Button? skipButton;
    public GameObject? background;
    /// <summary>A clip player and its frame (optional): only ever stopped and hidden here.</summary>
    public AudioSource? videoPlayer;
    public GameObject? videoPlayerContainer;
    public List<GameObject> uiElementsToToggle = new();
    public PlayerInput? playerInput;
    public InputAction? infoAction;

    private bool isInstructionsOpen;
    private DialogData? currentDialogData;
    private double timeOfDialogOpen;
    private Coroutine? backdropHide;
    /// <summary>The control the keyboard had before the dialog took it (a pause menu's button), given back at closing.</summary>
    private Selectable? selectedBefore;
    private InputAction? boundInfo;
    private Action? languageListener;

    public bool IsInstructionsOpen => isInstructionsOpen;
    public DialogData? CurrentDialog => currentDialogData;

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        infoAction = playerInput?.actions?.FindAction("info");
        UpdateDialogDescriptions();
        var language = LanguageManager.Instance;
        if (language is not null)
        {
            languageListener = UpdateDialogDescriptions;
            language.OnLanguageChanged.Add(languageListener);
        }
        boundInfo = ReferenceManager.Instance?.playerInput?.actions?.FindAction(nameof(InputActionsNames.Info));
        if (boundInfo is not null) boundInfo.performed += HandleInfo;
    }

    protected override void OnDestroy()
    {
        if (languageListener is not null) LanguageManager.Instance?.OnLanguageChanged.Remove(languageListener);
        if (boundInfo is not null) boundInfo.performed -= HandleInfo;
        boundInfo = null;
        ScreenHolds.ReleaseTime(this);
        ScreenHolds.ReleaseLook(this);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        ScreenHolds.ReleaseTime(this);
        if (instructionsDialogCanvas.Alive()) instructionsDialogCanvas.SetActive(false);
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(true);
        currentDialogData = null;
        StopVideo();
        ShowPictures();
        LevelManager.Instance?.OnLevelChange.AddListener(HandleLevelDialogs, this);
    }

    // ---- texts ----------------------------------------------------------------------------------

    /// <summary>Puts every dialog's title and text in the current language (the keys are kept the first time).</summary>
    public void UpdateDialogDescriptions()
    {
        if (dialogTitles.Count == 0)
            foreach (var d in dialogs)
            {
                dialogTitles.Add(d.title);
                dialogDescriptions.Add(d.description);
            }
        for (int i = 0; i < dialogs.Count && i < dialogTitles.Count; i++)
        {
            dialogs[i].description = LanguageManager.Localize(dialogDescriptions[i]);
            dialogs[i].title = LanguageManager.Localize(dialogTitles[i]);
        }
    }

    // ---- openers --------------------------------------------------------------------------------

    /// <summary>The info key: the hovered object's own help dialog, when it has one.</summary>
    public void HandleInfo(CallbackContext _)
    {
        var hovered = HoverDetection.Instance?.currentlyHoveredObject;
        if (!hovered.Alive()) return;
        var info = hovered.GetComponent<ObjectInstructions>();
        if (info is not null && info.InfoDialogName != dialogNames.none) OpenSpecificDialog(info.InfoDialogName);
    }

    /// <summary>Levels 8, 17 and 11 open the bonds, marketing and loan dialogs, every time the level becomes one of them.</summary>
    public void HandleLevelDialogs()
    {
        var level = LevelManager.Instance?.CurrentLevel ?? 0;
        if (level == 8) OpenSpecificDialog(dialogNames.Bonds);
        else if (level == 17) OpenSpecificDialog(dialogNames.Marketing);
        else if (level == 11) OpenSpecificDialog(dialogNames.Loan);
    }

    /// <summary>Opens the dialog of that name (replacing the one open, if any).</summary>
    public void OpenSpecificDialog(dialogNames dialogName)
    {
        var data = dialogs.FirstOrDefault(d => d.dialogNameId == dialogName);
        if (data is null)
        {
            Log.Warning(string.Format("No dialog found with name: {0}", dialogName));
            return;
        }
        timeOfDialogOpen = Time.realtimeSinceStartupAsDouble;
        if (titleText.Alive()) titleText.text = data.title;
        if (descriptionText.Alive())
        {
            descriptionText.text = data.description;
            descriptionText.gameObject.SetActive(true);
        }
        ShowPictures();
        if (image1Component.Alive()) image1Component.sprite = data.image1;
        if (image2Component.Alive()) image2Component.sprite = data.image2;
        StopVideo(hideFrame: false);
        if (instructionsDialogCanvas.Alive()) instructionsDialogCanvas.SetActive(true);
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(false);
        isInstructionsOpen = true;
        currentDialogData = data;
        ScreenHolds.HoldLook(this);
        ScreenHolds.HoldTime(this);
        PlayerModes.IsInstructionModeActive = true;
        // A dialog opened right after another closed keeps the backdrop the first one was about to hide.
        if (backdropHide is not null) StopCoroutine(backdropHide);
        backdropHide = null;
        if (background.Alive()) background.SetActive(true);
        FirstPersonController.instance?.StopWalkSound();
        if (!ReferenceEquals(UINavigation.Selected, skipButton)) selectedBefore = UINavigation.Selected;
        UINavigation.Select(skipButton.Alive() ? skipButton : null);
    }

    /// <summary>Stops game time and looking for a dialog shown by other means (nothing in the game calls it).</summary>
    public void OpenInstructionsDialog()
    {
        ScreenHolds.HoldLook(this);
        ScreenHolds.HoldTime(this);
    }

    /// <summary>Gives back what <see cref="OpenInstructionsDialog"/> held.</summary>
    public void CloseInstructionsDialog()
    {
        ScreenHolds.ReleaseLook(this);
        ScreenHolds.ReleaseTime(this);
    }

    // ---- closing --------------------------------------------------------------------------------

    /// <summary>Any key or mouse button closes the open dialog once it has been up for more than a second of real time.</summary>
    protected override void Update()
    {
        if (!isInstructionsOpen || !Input.anyKeyDown) return;
        if (Time.realtimeSinceStartupAsDouble - timeOfDialogOpen > MinimumOpenSeconds) CloseDialog();
    }

    /// <summary>The dialog's own button: it closes the dialog under the same one-second guard as a key.</summary>
    public void SkipDialog()
    {
        if (isInstructionsOpen && Time.realtimeSinceStartupAsDouble - timeOfDialogOpen > MinimumOpenSeconds) CloseDialog();
    }

    public void CloseDialog()
    {
        if (!isInstructionsOpen) return;
        bool hadKeyboard = ReferenceEquals(UINavigation.Selected, skipButton);
        if (instructionsDialogCanvas.Alive()) instructionsDialogCanvas.SetActive(false);
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(true);
        StopVideo();
        isInstructionsOpen = false;
        currentDialogData = null;
        if (hadKeyboard) UINavigation.Select(selectedBefore.Alive() ? selectedBefore : null);
        selectedBefore = null;
        ScreenHolds.ReleaseLook(this);
        ScreenHolds.ReleaseTime(this);
        PlayerModes.IsInstructionModeActive = false;
        // Real time: under the pause menu game time stays stopped, and the backdrop must still go.
        if (backdropHide is not null) StopCoroutine(backdropHide);
        backdropHide = StartCoroutine(HideBackdropLater());
    }

    private System.Collections.IEnumerator HideBackdropLater()
    {
        yield return new WaitForSecondsRealtime(BackdropHideDelay);
        backdropHide = null;
        if (background.Alive()) background.SetActive(false);
    }

    private void ShowPictures()
    {
        if (image1Component.Alive()) image1Component.gameObject.SetActive(true);
        if (image2Component.Alive()) image2Component.gameObject.SetActive(true);
    }

    private void StopVideo(bool hideFrame = true)
    {
        if (videoPlayer.Alive()) videoPlayer.Stop();
        if (hideFrame && videoPlayerContainer.Alive()) videoPlayerContainer.SetActive(false);
    }
}
