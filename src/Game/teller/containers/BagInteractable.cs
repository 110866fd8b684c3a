using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Base of everything that exchanges ten-thousand packs with the cash bag. Made disabled: it
/// reacts (and is highlighted) only while the bag is open. Holding the left button runs the
/// transfer into the bag, the right button the transfer out of it; each runs at most once per press.
/// </summary>
public abstract class BagInteractable : Behaviour
{
    public const int PackValue = 10000;

    private Coroutine? leftRoutine, rightRoutine;

    /// <summary>A transfer is held by one of the buttons.</summary>
    public bool isProcessing => leftRoutine is not null || rightRoutine is not null;

    protected override void Awake() => enabled = false;

    public virtual void AdjustMoneyAmount(int amount) { }

    public virtual void HandleAutoInit() { }

    /// <summary>The pack object to move into the bag; none lets the bag make one.</summary>
    public virtual GameObject? GetNextMoneyPackToFillBag() => null;

    /// <summary>Where a pack from the bag comes to rest here; none destroys it when it arrives.</summary>
    public virtual Vector3? AddMoneyPack(GameObject pack) => null;

    /// <summary>Whether a pack may leave for the bag now (asked before every pack of a transfer).</summary>
    public virtual bool HasPackForBag() => true;

    public abstract IEnumerator FillToBag();

    public abstract IEnumerator FillFromBag();

    /// <summary>The bag moved one pack: into this object (<paramref name="isTakeFromBag"/>) or out of it.</summary>
    public void InvokeBagMoneyPack(bool isTakeFromBag)
    {
        AdjustMoneyAmount(isTakeFromBag ? PackValue : -PackValue);
        BagManager.Instance?.OnMoneyChanged.Invoke();
        HoverDetection.UpdateOverlayDataStatus();
    }

    public void OnClick()
    {
        if (leftRoutine is not null || !isActiveAndEnabled) return;
        var r = StartCoroutine(FillToBag());
        leftRoutine = r;
    }

    public void OnClickEnd()
    {
        if (leftRoutine is null) return;
        StopCoroutine(leftRoutine);
        leftRoutine = null;
        BagManager.Instance?.SetIdle();
    }

    public void OnRightClick()
    {
        if (rightRoutine is not null || !isActiveAndEnabled) return;
        rightRoutine = StartCoroutine(FillFromBag());
    }

    public void OnRightClickEnd()
    {
        if (rightRoutine is null) return;
        StopCoroutine(rightRoutine);
        rightRoutine = null;
        BagManager.Instance?.SetIdle();
    }
}
