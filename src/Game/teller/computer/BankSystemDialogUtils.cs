/*
 * Fades the three bank dialogs in and out and writes the running amounts into two of them. It is
 * no Behaviour itself, so each Initialize method takes the runner that drives its coroutines, and
 * must be called before the matching Display, Hide or Update method does anything but log an
 * error. Show and Hide both go through Run, which keeps at most one fade going per dialog, and
 * Fade does the work frame by frame. All three dialogs share one runner, the one passed last.
 */
using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Shows and hides the counter computer's three dialogs with a 0.2 s fade of game time, and
/// offers an amount line in red or green. Owned by the screen, which runs the fades.
/// </summary>
public sealed class BankSystemDialogUtils
{
    public const float FadeTime = 0.2f;
    public static readonly Color GreenColor = new(0f, 0.8f, 0f, 1f);
    public static readonly Color RedColor = new(0.8f, 0f, 0f, 1f);

    public Behaviour? coroutineRunner;
    public GameObject? openAccountDialogObject, withdrawDialogObject, depositDialogObject;
    public Text? requestedAmountText, givingAmountText, depositAmountText, countedAmountText;

    /// <summary>
    /// The latest unfinished fade started for each dialog, so that Run can stop it before starting
    /// another.
    /// </summary>
    private readonly Dictionary<GameObject, Coroutine> fades = new();

    public void InitializeOpenAccountDialog(Behaviour runner, GameObject dialog, Text? firstName, Text? lastName, Text? idNumber)
    {
        coroutineRunner = runner;
        openAccountDialogObject = dialog;
        // Hidden at once, without a fade: a dialog is out of sight from its initialisation until
        // it is displayed.
        dialog.SetActive(false);
    }

    public void InitializeWithdrawDialog(Behaviour runner, GameObject dialog, Text? requested, Text? giving)
    {
        coroutineRunner = runner;
        withdrawDialogObject = dialog;
        requestedAmountText = requested;
        givingAmountText = giving;
        dialog.SetActive(false);
    }

    public void InitializeDepositDialog(Behaviour runner, GameObject dialog, Text? deposit, Text? counted)
    {
        coroutineRunner = runner;
        depositDialogObject = dialog;
        depositAmountText = deposit;
        countedAmountText = counted;
        dialog.SetActive(false);
    }

    public void DisplayOpenAccountDialog() => Show(openAccountDialogObject, "OpenAccountDialog or CoroutineRunner not initialized.");
    public void DisplayWithdrawDialog() => Show(withdrawDialogObject, "WithdrawDialog or CoroutineRunner not initialized.");
    public void DisplayDepositDialog() => Show(depositDialogObject, "DepositDialog or CoroutineRunner not initialized.");
    public void HideOpenAccountDialog() => Hide(openAccountDialogObject, "OpenAccountDialog or CoroutineRunner not initialized.");
    public void HideWithdrawDialog() => Hide(withdrawDialogObject, "WithdrawDialog or CoroutineRunner not initialized.");
    public void HideDepositDialog() => Hide(depositDialogObject, "DepositDialog or CoroutineRunner not initialized.");

    public void UpdateDepositDialog(int countedAmount, int depositAmount)
    {
        if (countedAmountText is null || depositAmountText is null)
        {
            Log.Error("CountedAmount or DepositAmount text component not initialized.");
            return;
        }
        // C0 writes a currency amount without decimals, with the symbol and grouping of the
        // current culture.
        countedAmountText.text = string.Format(CultureInfo.CurrentCulture, "{0:C0}", countedAmount);
        // Reaching the target is enough: with 500 to deposit, 499 is red while 500 and anything
        // above are green.
        countedAmountText.color = countedAmount < depositAmount ? RedColor : GreenColor;
    }

    public void UpdateWithdrawDialog(int givingAmount, int requestedAmount)
    {
        if (givingAmountText is null || requestedAmountText is null)
        {
            Log.Error("GivingAmount or RequestedAmount text component not initialized.");
            return;
        }
        givingAmountText.text = string.Format(CultureInfo.CurrentCulture, "{0:C0}", givingAmount);
        givingAmountText.color = givingAmount < requestedAmount ? RedColor : GreenColor;
    }

    private void Show(GameObject? dialog, string error)
    {
        if (!dialog.Alive() || !coroutineRunner.Alive())
        {
            Log.Error(error);
            return;
        }
        // Switched on before the fade, which only changes the alpha and would otherwise run on an
        // invisible object.
        dialog.SetActive(true);
        Run(dialog, Fade(dialog, true));
    }

    private void Hide(GameObject? dialog, string error)
    {
        if (!dialog.Alive() || !coroutineRunner.Alive())
        {
            Log.Error(error);
            return;
        }
        // The dialog is left active here; the fade switches it off at its end, since doing so now
        // would cut the fade short.
        Run(dialog, Fade(dialog, false));
    }

    private void Run(GameObject dialog, IEnumerator fade)
    {
        // Two fades on one dialog would fight over its alpha, and an old fade-out would switch off
        // a dialog that has just been shown again.
        if (fades.TryGetValue(dialog, out var running)) coroutineRunner!.StopCoroutine(running);
        var c = coroutineRunner!.StartCoroutine(fade);
        // A fade that is already over when StartCoroutine returns needs no entry, and any older
        // entry is dropped.
        if (!c.IsDone) fades[dialog] = c;
        else fades.Remove(dialog);
    }

    private static IEnumerator Fade(GameObject dialog, bool fadeIn)
    {
        // The group lets one alpha fade the whole dialog; a dialog without one gets it at its
        // first fade.
        var group = dialog.GetComponent<CanvasGroup>() ?? dialog.AddComponent<CanvasGroup>();
        group.alpha = fadeIn ? 0f : 1f;
        float elapsed = 0f;
        while (elapsed < FadeTime)
        {
            // Time is added before the first yield, so the first frame already shows progress:
            // with frames of 0.1 s a fade-in goes 0.5, then 1, and a fade-out 0.5, then 0.
            elapsed += Time.deltaTime;
            float t = MathUtil.Clamp01(elapsed / FadeTime);
            group.alpha = fadeIn ? t : 1f - t;
            yield return null;
        }
        group.alpha = fadeIn ? 1f : 0f;
        // The dialog may have been destroyed during the waits, hence the check before it is
        // switched off.
        if (!fadeIn && dialog.Alive()) dialog.SetActive(false);
    }
}
