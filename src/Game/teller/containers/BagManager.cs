using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The cash bag. A small first version: it counts its ten-thousand packs (saved, two in a new
/// save), moves them one by one to and from the cash containers while a button is held, and
/// showing it only switches its object. The packs in view come with the bag itself.
/// </summary>
public sealed class BagManager : Behaviour
{
    public const string StoreContext = "bag_manager";
    public const string StoreKey = "Count";
    public const int Capacity = 40;

    private static BagManager? instance;
    static BagManager() => ProcessState.Register(typeof(BagManager), () => instance = null);

    public static BagManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The bag's visible object; none in scenes without a bag.</summary>
    public GameObject? bagObject;

    /// <summary>Ten-thousand packs in the bag.</summary>
    public int packsCount;

    /// <summary>No transfer is running.</summary>
    public bool isIdle = true;

    /// <summary>Raised for every pack moved between the bag and an object.</summary>
    public GameEvent OnMoneyChanged { get; private set; } = new();

    public long moneyOnBagAmount => (long)packsCount * BagInteractable.PackValue;

    protected override void Awake()
    {
        instance = this;
        LoadData();
    }

    protected override void OnCloned() => OnMoneyChanged = new GameEvent();

    public void LoadData()
    {
        var stored = SaveSessionManager.GetData(StoreContext, StoreKey);
        packsCount = stored is not null && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? Math.Clamp(n, 0, Capacity)
            : HUDData.initialMoneyPacks;
    }

    private void Save() => SaveSessionManager.StoreData(StoreContext, StoreKey, packsCount.ToString(CultureInfo.InvariantCulture));

    public bool CanShowBag() => true;

    public bool canDisable() => isIdle;

    public void SetIdle() => isIdle = true;

    public void SetBagActive(bool active)
    {
        if (bagObject.Alive()) bagObject.SetActive(active);
        foreach (var b in FindObjectsOfType<BagInteractable>(true)) b.enabled = active;
    }

    /// <summary>Moves up to <paramref name="maxFillPacks"/> packs from an object into the bag, one every 0.1 s.</summary>
    public IEnumerator FillMoneyPacksToBag(Transform? source, int maxFillPacks, string notificationError, BagInteractable bagInteractable)
    {
        isIdle = false;
        int added = 0;
        while (true)
        {
            if (packsCount >= Capacity)
            {
                NotificationManager.Instance?.ShowNotification("the bag is full", false);
                isIdle = true;
                yield break;
            }
            if (added >= maxFillPacks)
            {
                if (notificationError.Length > 0) NotificationManager.Instance?.ShowNotification(notificationError, false);
                isIdle = true;
                yield break;
            }
            packsCount++;
            Save();
            bagInteractable.InvokeBagMoneyPack(false);
            added++;
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
    }

    /// <summary>Moves up to <paramref name="maxEmptyPacks"/> packs from the bag into an object, one every 0.1 s.</summary>
    public IEnumerator EmptyMoneyPacks(Transform? target, BagInteractable bagInteractable, int maxEmptyPacks)
    {
        isIdle = false;
        int removed = 0;
        while (true)
        {
            if (packsCount <= 0)
            {
                isIdle = true;
                yield break;
            }
            if (removed >= maxEmptyPacks)
            {
                NotificationManager.Instance?.ShowNotification("limit_reached_cannot_add_more", false);
                yield break;
            }
            packsCount--;
            bagInteractable.InvokeBagMoneyPack(true);
            Save();
            removed++;
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
    }
}
