using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Closes a bank that can no longer cover an amount: the flag is stored in the slot and written
/// to the save file at once, and 3 s of real time later the game-over dialog covers the screen
/// and game time stops. The only way on is back to the main menu.
/// </summary>
public sealed class GameOverManager : Behaviour
{
    public const string StoreContext = "GameOver";
    public const string MainMenuScene = "Main Menu";

    public static GameOverManager? Instance { get; private set; }
    static GameOverManager() => ProcessState.Register(typeof(GameOverManager), () => Instance = null);

    public GameObject? gameOverDialogCanvas;
    public GameObject? volumeObject;
    public Button? startOverButton;
    public List<GameObject> uiElementsToToggle = new();
    public PlayerInput? playerInput;
    /// <summary>The key of the stored flag.</summary>
    public string BankClosed = "BankClosed";

    /// <summary>The pending or shown dialog; further failures while it runs change nothing.</summary>
    private Coroutine? dialogRoutine;

    public bool IsBankClosed => SaveSessionManager.GetData(StoreContext, BankClosed) == "1";

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (IsBankClosed) ShowGameOverDialogWithDelay();
        else HideGameOverDialog();
        if (startOverButton.Alive()) startOverButton.onClick.AddListener(StartOver);
    }

    /// <summary>Whether both balances together cover the amount; closes the bank when they do not.</summary>
    public bool ValidateWithdrawal(int amount)
    {
        if (HUDData.customerMoney + HUDData.bankProfit >= amount) return true;
        Log.Info("Not enough money");
        CloseBank();
        return false;
    }

    public void CloseBank()
    {
        Log.Info("CloseBank");
        SaveSessionManager.StoreData(StoreContext, BankClosed, "1");
        // A closed bank stays closed even if the game stops before the next regular save.
        SaveManager.SaveGame();
        ShowGameOverDialogWithDelay();
    }

    /// <summary>Back to the main menu; every hold on game time and looking goes first.</summary>
    public void StartOver()
    {
        ScreenHolds.ReleaseAll();
        SceneManager.LoadScene(MainMenuScene);
    }

    public void HideGameOverDialog()
    {
        SharedUtils.ObjectsToggle((volumeObject, false), (gameOverDialogCanvas, false));
        foreach (var o in uiElementsToToggle)
            if (o.Alive()) o.SetActive(true);
        ToggleCameraRotation(true);
        EnableCancelAction();
        ScreenHolds.ReleaseTime(this);
    }

    /// <summary>Begins the delayed dialog once; a dialog already pending or shown is left alone.</summary>
    public void ShowGameOverDialogWithDelay()
    {
        if (dialogRoutine is not null && !dialogRoutine.WasStopped) return;
        dialogRoutine = StartCoroutine(DelayedDialog());
    }

    private IEnumerator DelayedDialog()
    {
        yield return new WaitForSecondsRealtime(3f);
        Log.Info("ShowGameOverDialogWithDelay");
        SharedUtils.ObjectsToggle((volumeObject, true), (gameOverDialogCanvas, true));
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent("User_Bankcrupt");
        foreach (var o in uiElementsToToggle)
            if (o.Alive()) o.SetActive(false);
        ToggleCameraRotation(false);
        DisableCancelAction();
        ScreenHolds.HoldTime(this);
    }

    /// <summary>Switches looking on or off through this dialog's hold, so another open screen keeps its own.</summary>
    public void ToggleCameraRotation(bool status)
    {
        var look = playerInput?.actions?.FindAction(nameof(InputActionsNames.Look));
        if (playerInput is null || !playerInput || look is null)
        {
            Log.Warning("PlayerInput is not assigned: the camera rotation was not changed.");
            return;
        }
        if (status) ScreenHolds.ReleaseLook(this); else ScreenHolds.HoldLook(this);
    }

    public void EnableCancelAction() => SetCancel(true);
    public void DisableCancelAction() => SetCancel(false);

    private void SetCancel(bool on)
    {
        var cancel = playerInput.Alive() ? playerInput.actions?.FindAction(nameof(InputActionsNames.Cancel)) : null;
        if (cancel is null)
        {
            Log.Warning("PlayerInput or Cancel action is not assigned.");
            return;
        }
        if (on) cancel.Enable(); else cancel.Disable();
    }
}
