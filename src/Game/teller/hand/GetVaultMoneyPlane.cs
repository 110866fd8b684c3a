using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The counter's drawer tray: the aimed stack tells which note and how many per step the hand
/// takes or gives back, while the button is held; a refusal empties the hand at once. Stacks are
/// named like the note they hold; a bundle carries its whole value (hundred-notes) instead.
/// </summary>
public sealed class GetVaultMoneyPlane : MoneyTransferController
{
    private Coroutine? takeRoutine, returnRoutine;

    /// <summary>A take or a return is held.</summary>
    public bool isProcessingMoney => takeRoutine is not null || returnRoutine is not null;

    private string? HundredNoteName => moneyPrefabs.Length > 0 && moneyPrefabs[^1].Alive() ? moneyPrefabs[^1].name : null;

    /// <summary>Takes from the aimed drawer stack while the button is held.</summary>
    public void GetMoneyFromVault(Func<bool> isTellerHasAmount)
    {
        var aimed = Aim?.CurrentTargetTeller;
        if (!aimed.Alive() || isProcessingMoney) return;
        if (MoneyPackUtils.ValueFromName(aimed.name) is not { } a) return;
        if (moneyHeldCount + a / 100 > MaxPapers)
        {
            NotificationManager.Instance?.ShowNotification("You_can_t_hold_more_than_100_papers", false);
            return;
        }
        string? kind;
        int perStep;
        if (a > 100)
        {
            kind = HundredNoteName;
            perStep = Math.Min(a / 100, MaxPapers - moneyHeldCount);
        }
        else
        {
            kind = aimed.name;
            perStep = 1;
        }
        if (kind is null || !moneyPrefabMap.ContainsKey(kind) || !moneyPrefabMapIndexes.ContainsKey(kind)) return;
        takeRoutine = Hold(GiveMoneyToPlayer(kind, isTellerHasAmount, perStep));
    }

    /// <summary>Gives notes back to the aimed stack while the button is held, or everything back at the return spot.</summary>
    public void ReturnMoneyToVault()
    {
        var aim = Aim;
        if (aim is not null && aim.CurrentTargetTellerPart == TellerPartOptions.ReturnMoneyToVault)
        {
            // A take or return still held would go on reading the hand this empties.
            StopSwitchingMoney();
            StartCoroutine(ReturnAllMoneyHandToVault());
            return;
        }
        var aimed = aim?.CurrentTargetTeller;
        if (!aimed.Alive() || isProcessingMoney) return;
        if (MoneyPackUtils.ValueFromName(aimed.name) is not { } value) return;
        string? kind = value > 100 ? HundredNoteName : aimed.name;
        int perStep = value > 100 ? value / 100 : 1;
        if (kind is null || !moneyPrefabMap.ContainsKey(kind) || !moneyPrefabMapIndexes.TryGetValue(kind, out var held) || held.Count == 0) return;
        returnRoutine = Hold(ReturnMoneyPaperToVault(kind, perStep));
    }

    public void StopSwitchingMoney()
    {
        if (takeRoutine is not null) StopCoroutine(takeRoutine);
        if (returnRoutine is not null) StopCoroutine(returnRoutine);
        takeRoutine = returnRoutine = null;
    }

    public void ResetAllMoney()
    {
        StopSwitchingMoney();
        DiscardHand();
    }

    public void GivePlayerMoneyPack(GameObject pack, int amount) => StartCoroutine(GiveMoneyPack(pack, amount));

    /// <summary>A routine held until the button's release, even once it has ended by itself.</summary>
    private Coroutine Hold(System.Collections.IEnumerator routine) => StartCoroutine(routine);
}
