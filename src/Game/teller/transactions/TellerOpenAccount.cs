using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The account opening at a teller counter. The customer lays its identity card down (genuine
/// or forged, decided by the identity check); a second later the request is on the computer and
/// the player may look at card and monitor close up, then approves with Space or refuses with R.
/// Every approval opens an account; approving a genuine identity earns the opening fee. A hired
/// teller decides ten seconds after the request: it approves genuine identities and refuses forged ones.
/// </summary>
public sealed class TellerOpenAccount : TellerActionAbs
{
    public const string PrefsKey = "TotalCustomersDealt";
    public const string AnalyticsEvent = "Customers_Account_Open";
    public const float LaunchDelay = 1f, EmployeeWait = 10f;

    /// <summary>Bank profit earned by one approved account opening with a genuine identity.</summary>
    public static int openAccountProfit = 100;
    static TellerOpenAccount() => ProcessState.Register(typeof(TellerOpenAccount), () => openAccountProfit = 100);

    /// <summary>The request is on the computer and may be decided.</summary>
    public bool isCardLaunched;
    public IdCheckManager? idCheckManager;
    public IDCheckInteractable? idCheckInteractable;

    private TimerHandle? pendingLaunch;
    private GameObject? employeeRoutineCustomer;

    public TellerOpenAccount() => chatCategory = ChatCategory.Hello_OpenAccount;

    /// <summary>The customer's card is forged.</summary>
    public bool isFakeIdentity => cardReaderHandler.Alive() && cardReaderHandler.isFakeIdentity;

    protected override void Awake()
    {
        base.Awake();
        idCheckManager ??= GetComponent<IdCheckManager>();
        idCheckInteractable ??= transform.parent?.gameObject.GetComponentInChildren<IDCheckInteractable>(true);
    }

    // ---- the start ------------------------------------------------------------------------------

    public override void OnSetCustomer()
    {
        SetInteractWith(new List<TellerPartOptions>());
        isCardLaunched = false;
        pendingLaunch?.Cancel();
        var served = customer;
        pendingLaunch = Invoke(() =>
        {
            pendingLaunch = null;
            if (ReferenceEquals(customer, served) && !isCustomerFinished) launchCard();
        }, LaunchDelay);
    }

    /// <summary>The request is shown and may be decided; a hired teller starts on it.</summary>
    public void launchCard()
    {
        isCardLaunched = true;
        screenDisplayManager?.bankSystemDialogUtils.DisplayOpenAccountDialog();
        if (HasEmployee) StartEmployeeRoutine();
    }

    // ---- deciding ---------------------------------------------------------------------------------

    public override void OnSpaceClicked()
    {
        if (IsMainTeller && TellerInteractable.IsTellerMode) HandleOpenAccount();
    }

    /// <summary>The approval: an account is opened; a genuine identity earns the fee, a forged one costs points.</summary>
    public void HandleOpenAccount()
    {
        if (!isCardLaunched || isCustomerFinished) return;
        bool fake = isFakeIdentity;
        OnFinishCustomer();
        Handler?.FinishCustomer(true);
        screenDisplayManager?.bankSystemDialogUtils.HideOpenAccountDialog();
        HUDData.IncrementAccountsNumber();
        CloseCheck();
        if (fake)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(OpenAccountChatLines.accepted_fake_id));
            ShowNotification("wrong_action_open_account_approved", false);
            LevelManager.Instance?.RemovePoints(5);
        }
        else
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(OpenAccountChatLines.accepted_correct_id));
            ShowNotification("correct_action_open_account_approved", true);
            LevelManager.Instance?.AddPoints(5);
            HUDData.AdjustBankProfit(openAccountProfit);
        }
        isCardLaunched = false;
        int count = PlayerPrefs.GetInt(PrefsKey, 0) + 1;
        PlayerPrefs.SetInt(PrefsKey, count);
        PlayerPrefs.Save();
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent(AnalyticsEvent + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>R (or the hired teller): no account; refusing a forgery earns points, a genuine identity costs them.</summary>
    public override void RejectCustomer()
    {
        if (!isCardLaunched || isCustomerFinished) return;
        bool fake = isFakeIdentity;
        OnFinishCustomer();
        Handler?.FinishCustomer(false);
        screenDisplayManager?.bankSystemDialogUtils.HideOpenAccountDialog();
        CloseCheck();
        if (fake)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(OpenAccountChatLines.reject_fake_id));
            ShowNotification("correct_action_open_account_refused", true);
            LevelManager.Instance?.AddPoints(5);
        }
        else
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(OpenAccountChatLines.rejected_correct_id));
            ShowNotification("wrong_action_open_account_refused", false);
            LevelManager.Instance?.RemovePoints(5);
        }
        isCardLaunched = false;
    }

    /// <summary>The close-up view is left and the comparison cleared.</summary>
    private void CloseCheck()
    {
        idCheckInteractable?.ForceCancelInteract();
        idCheckManager?.ResetData();
    }

    // ---- hired teller and the player's return -----------------------------------------------------

    public override void HandleByEmployee()
    {
        if (!HasEmployee && IsMainTeller && chatManager.Alive() && !chatManager.doesHasChat)
        {
            chatManager.ResetChat();
            chatManager.AddMessage(chatCategory);
        }
        if (HasEmployee && customer.Alive() && !IsMainTeller)
        {
            ProccesCurrentCustomer();
            StartEmployeeRoutine();
        }
    }

    private void StartEmployeeRoutine()
    {
        if (!customer.Alive() || ReferenceEquals(employeeRoutineCustomer, customer)) return;
        employeeRoutineCustomer = customer;
        StartCoroutine(EmployeeRoutine(customer));
    }

    private IEnumerator EmployeeRoutine(GameObject served)
    {
        yield return new WaitForSeconds(EmployeeWait);
        if (!ReferenceEquals(customer, served) || !customer.Alive() || !HasEmployee || isCustomerFinished) yield break;
        // Decided only once the request is up (a hire in the first second waits for it).
        while (!isCardLaunched)
        {
            yield return null;
            if (!ReferenceEquals(customer, served) || !HasEmployee || isCustomerFinished) yield break;
        }
        if (isFakeIdentity) RejectCustomer();
        else HandleOpenAccount();
    }
}
