/*
 * Fills the labels of the counter computer's dialogs and colours them as the transaction goes on.
 * Awake hands the dialogs to a BankSystemDialogUtils, which hides them and can fade them later.
 * SetDepositDialogData or SetWithdrawDialogData then starts a transaction by resetting texts and
 * colours and switching its dialog on directly, without a fade. After that the amount setters
 * update the running total, and the warning setters colour single fields until the next reset.
 * Labels and dialogs that are not assigned are skipped.
 */
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The counter computer's screen: the bank system's view of the customer being served, in one
/// of three dialogs (deposit, withdrawal, account opening). The amount being counted or paid
/// out turns green once it reaches its target; a field turns orange when the counter finds it wrong.
/// </summary>
public sealed class ScreenDisplayManager : Behaviour
{
    public static readonly Color PlainRed = new(1f, 0f, 0f, 1f);

    public GameObject? depositDialog;
    public Text? CustomerDepositNameText, CustomerDepositAccountTypeText, CustomerDepositAccountBalanceText;
    public Text? depositAmountText, countedAmountText;
    public GameObject? withdrawDialog;
    public Text? CustomerWithdrawNameText, CustomerWithdrawAccountTypeText, CustomerWithdrawAccountBalanceText;
    public Text? requestedAmountText, givingAmountText;
    public GameObject? openAccountDialog;
    public Text? firstNameText, lastNameText, idNumberText;
    public BankSystemDialogUtils bankSystemDialogUtils = new();

    /// <summary>
    /// A helper holds its runner and its running fades, so a clone must not share one with the
    /// screen it was copied from.
    /// </summary>
    protected override void OnCloned() => bankSystemDialogUtils = new BankSystemDialogUtils();

    protected override void Awake()
    {
        bankSystemDialogUtils = new BankSystemDialogUtils();
        // Initialising hides the dialog, so this has to come before a transaction's data is set,
        // or the dialog just shown would vanish again. A dialog that is missing stays
        // uninitialised, and displaying it through the helper only logs an error.
        if (openAccountDialog.Alive()) bankSystemDialogUtils.InitializeOpenAccountDialog(this, openAccountDialog, firstNameText, lastNameText, idNumberText);
        if (withdrawDialog.Alive()) bankSystemDialogUtils.InitializeWithdrawDialog(this, withdrawDialog, requestedAmountText, givingAmountText);
        // The helper gets the very labels this class writes to, so its UpdateDepositDialog and
        // SetDepositCountedAmount overwrite each other's text and colour.
        if (depositDialog.Alive()) bankSystemDialogUtils.InitializeDepositDialog(this, depositDialog, depositAmountText, countedAmountText);
    }

    /// <summary>
    /// N0 groups the digits by the current culture and drops decimals: 12500 becomes $12,500 under
    /// US English settings.
    /// </summary>
    private static string Money(int amount) => "$" + amount.ToString("N0", CultureInfo.CurrentCulture);

    // ---- deposit ------------------------------------------------------------------------------

    public void SetDepositDialogData(string customerName, string accountType, string accountBalance, string depositAmount)
    {
        if (CustomerDepositNameText is not null)
        {
            CustomerDepositNameText.text = customerName;
            CustomerDepositNameText.color = ColorsRef.Primary;
        }
        if (CustomerDepositAccountTypeText is not null) CustomerDepositAccountTypeText.text = Translate.get(accountType);
        // The dollar sign is added here and to the deposit amount below, so the caller passes both
        // figures without one.
        if (CustomerDepositAccountBalanceText is not null) CustomerDepositAccountBalanceText.text = "$" + accountBalance;
        if (depositAmountText is not null)
        {
            depositAmountText.text = Translate.get("deposit_amount:_{key_one}", "$" + depositAmount);
            // White again, because SetDepositAmountWarning may have coloured it for the previous
            // customer.
            depositAmountText.color = Color.white;
        }
        if (countedAmountText is not null)
        {
            // The previous customer may have left the forgery warning on this label, with
            // translation switched on.
            StopTranslating(countedAmountText);
            countedAmountText.text = "$0";
            countedAmountText.color = Color.white;
        }
        if (depositDialog.Alive()) depositDialog.SetActive(true);
    }

    public void SetDepositCountedAmount(int countedAmount, int depositAmount)
    {
        if (countedAmountText is null) return;
        // Repeated at each count, since the warning can be set between two counts; the number then
        // replaces it for good.
        StopTranslating(countedAmountText);
        countedAmountText.text = Money(countedAmount);
        // Reaching the target counts as done: with 500 to deposit, 499 gets Danger and 500 gets
        // Primary, as does any amount above.
        countedAmountText.color = countedAmount < depositAmount ? ColorsRef.Danger : ColorsRef.Primary;
    }

    /// <summary>The counted line warns of forged money, in whatever language the player picks.</summary>
    public void SetFakeMoneyWarning()
    {
        if (countedAmountText is null) return;
        countedAmountText.color = ColorsRef.Danger;
        countedAmountText.text = Translate.get(countedAmountText, "fake_money");
        // Lets a language change translate the warning again. StopTranslating takes this back as
        // soon as the label shows a number.
        if (countedAmountText.GetComponent<TextData>() is { } data) data.canBeTranslated = true;
    }

    public void SetDepositAmountWarning()
    {
        // Only the colour changes; the text stays, and SetDepositDialogData turns it white again.
        if (depositAmountText is not null) depositAmountText.color = ColorsRef.Danger;
    }

    // ---- withdrawal ---------------------------------------------------------------------------

    public void SetWithdrawDialogData(string customerName, string accountType, string accountBalance, string requestedAmount)
    {
        if (CustomerWithdrawNameText is not null)
        {
            CustomerWithdrawNameText.text = customerName;
            CustomerWithdrawNameText.color = ColorsRef.Primary;
        }
        if (CustomerWithdrawAccountTypeText is not null) CustomerWithdrawAccountTypeText.text = Translate.get(accountType);
        if (CustomerWithdrawAccountBalanceText is not null)
        {
            // Written exactly as passed, like the requested amount below: in this dialog the
            // caller supplies the currency sign.
            CustomerWithdrawAccountBalanceText.text = accountBalance;
            CustomerWithdrawAccountBalanceText.color = Color.white;
        }
        if (requestedAmountText is not null)
        {
            requestedAmountText.text = Translate.get("requested_amount:_{key_one}", requestedAmount);
            requestedAmountText.color = Color.white;
        }
        if (givingAmountText is not null)
        {
            givingAmountText.text = "$0";
            // Nothing has been paid out yet, so the line starts in red and keeps it until
            // SetWithDrawGivingAmount chooses a colour.
            givingAmountText.color = PlainRed;
        }
        if (withdrawDialog.Alive()) withdrawDialog.SetActive(true);
    }

    public void SetWithDrawGivingAmount(int givingAmount, int requestedAmount)
    {
        if (givingAmountText is null) return;
        givingAmountText.text = Money(givingAmount);
        // The same rule as for a deposit: paying 300 of 400 gives Danger, while 400 or more gives
        // Primary.
        givingAmountText.color = givingAmount < requestedAmount ? ColorsRef.Danger : ColorsRef.Primary;
    }

    public void SetWithdrawNameWarning()
    {
        // The mark lasts until SetWithdrawDialogData puts the name back to Primary for the next
        // withdrawal.
        if (CustomerWithdrawNameText is not null) CustomerWithdrawNameText.color = ColorsRef.Danger;
    }

    public void SetWithdraRequestedWarning()
    {
        if (requestedAmountText is not null) requestedAmountText.color = ColorsRef.Danger;
    }

    /// <summary>A label that shows a number must not be turned back into the forgery warning by a language change.</summary>
    private static void StopTranslating(Text label)
    {
        // A label without TextData has no flag to clear and is left as it is.
        if (label.GetComponent<TextData>() is { } data) data.canBeTranslated = false;
    }
}
