using System.Collections;
using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// One vault shelf: up to 30 ten-thousand packs lying in a grid, traded with the cash bag like
/// a cash container, except that the packs are real objects that stay on the shelf. Its cash is
/// its pack count times 10000; the count is saved under the shelf's identifier.
/// </summary>
public sealed class BagShelveAction : BagInteractable
{
    public const string StoreContext = "bag_shelve_action";
    public const string StoreKeyPrefix = "moneyPacksAmount_";
    public const string TargetName = "MoneyTarget";
    public const string LessThanPackMessage = "can't add more to the bag because the shelve has less than $10k.";

    public GameObject? moneyPackTemplate;
    public Transform? startPosition;
    /// <summary>The packs on the shelf, in order; the last one is taken first.</summary>
    public List<GameObject> moneyPacks = new();
    public int columnsToFront = 1;
    public int columnsToRight = 6;
    public int maxMoneyPacks = 30;
    public float forwardPackSpacing = -0.4f;
    public float sidePackSpacing = -0.142f;
    public float upPackSpacing = 0.035f;
    public Transform? moneyTarget;
    public string? shelveId;
    /// <summary>Draws the packs at rest on the shelf as one mesh (a full vault is 450 packs).</summary>
    public MeshRenderer? restingPacks;

    public int moneyPacksCount => moneyPacks.Count;

    protected override void OnCloned() => moneyPacks = new List<GameObject>();

    protected override void Awake()
    {
        base.Awake();
        moneyTarget = new GameObject(TargetName, transform).transform;
    }

    protected override void OnDestroy()
    {
        if (restingPacks.Alive()) Destroy(restingPacks.gameObject);
    }

    protected override void OnDisable()
    {
        if (GetComponent<Outline>() is { } o) o.enabled = false;
        // The bag closed: what has landed joins the merged mesh now.
        MergeRestingPacks();
    }

    private Transform? Holder => transform.parent;

    /// <summary>Takes the identifier and lays out the saved packs.</summary>
    public BagShelveAction Initialize(string shelveId)
    {
        this.shelveId = shelveId;
        foreach (var p in moneyPacks) if (p.Alive()) Destroy(p);
        moneyPacks.Clear();
        var stored = SaveSessionManager.GetData(StoreContext, StoreKeyPrefix + shelveId);
        int count = stored is not null && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Max(0, n) : 0;
        for (int i = 0; i < count; i++)
        {
            var pack = moneyPackTemplate.Alive() ? Instantiate(moneyPackTemplate) : new GameObject("Money Pack");
            pack.transform.position = startPosition.Alive() ? startPosition.position : transform.position;
            pack.transform.rotation = Quaternion.Identity;
            var place = GridPlace(moneyPacks.Count);
            AddPack(pack);
            pack.transform.localScale = BagManager.PackScale;
            pack.transform.localRotation = QuaternionUtil.Euler(BagManager.PackEuler);
            pack.transform.localPosition = place;
            pack.SetActive(true);
        }
        MergeRestingPacks();
        return this;
    }

    /// <summary>
    /// Every pack lying at its place is drawn by the shelf's one merged mesh, its own renderer off;
    /// a pack on its way (to the bag or onto the shelf) draws itself.
    /// </summary>
    public void MergeRestingPacks()
    {
        var holder = Holder;
        if (holder is null) return;
        if (!restingPacks.Alive())
        {
            var go = new GameObject(gameObject.name + " Packs", holder) { layer = gameObject.layer };
            restingPacks = go.AddComponent<MeshRenderer>();
            restingPacks.castShadows = false;
        }
        var worldToHolder = holder.worldToLocalMatrix;
        var parts = new List<(Mesh mesh, Matrix4x4 matrix, Color? tint)>();
        Material? material = null;
        for (int i = 0; i < moneyPacks.Count; i++)
        {
            var pack = moneyPacks[i];
            var r = pack.Alive() ? pack.GetComponent<MeshRenderer>() : null;
            if (r is null || r.mesh is null) continue;
            bool resting = pack.transform.parent == holder && Vector3.DistanceSquared(pack.transform.localPosition, GridPlace(i)) < 1e-8f;
            r.enabled = !resting;
            if (!resting) continue;
            material ??= r.sharedMaterial;
            parts.Add((r.mesh, pack.transform.localToWorldMatrix * worldToHolder, null));
        }
        restingPacks.transform.localPosition = Vector3.Zero;
        restingPacks.transform.localRotation = Quaternion.Identity;
        restingPacks.transform.localScale = Vector3.One;
        restingPacks.mesh = parts.Count > 0 ? Mesh.Combine(parts, "Shelf Packs") : null;
        if (material is not null) restingPacks.sharedMaterial = material;
        restingPacks.enabled = parts.Count > 0;
    }

    /// <summary>Where pack number <paramref name="n"/> (from 0) lies, in the space of the shelf's unit.</summary>
    public Vector3 GridPlace(int n)
    {
        int layer = Math.Max(1, columnsToFront * columnsToRight);
        int i = n % layer;
        var origin = startPosition.Alive()
            ? (Holder is { } h ? h.InverseTransformPoint(startPosition.position) : startPosition.position)
            : transform.localPosition;
        return origin + Vector3.UnitZ * (i % columnsToFront) * forwardPackSpacing
                      + Vector3.UnitX * (i / columnsToFront) * sidePackSpacing
                      + Vector3.UnitY * (n / layer) * upPackSpacing;
    }

    private void AddPack(GameObject pack)
    {
        moneyPacks.Add(pack);
        pack.name = "moneyPack_" + moneyPacks.Count.ToString(CultureInfo.InvariantCulture);
        pack.transform.SetParent(Holder, true);
        Save();
    }

    private void Save()
    {
        if (shelveId is not null) SaveSessionManager.StoreData(StoreContext, StoreKeyPrefix + shelveId, moneyPacks.Count.ToString(CultureInfo.InvariantCulture));
    }

    public override bool HasPackForBag() => moneyPacks.Count > 0;

    /// <summary>The shelf's last pack leaves for the bag.</summary>
    public override GameObject? GetNextMoneyPackToFillBag()
    {
        if (moneyPacks.Count == 0) return null;
        var pack = moneyPacks[^1];
        moneyPacks.RemoveAt(moneyPacks.Count - 1);
        Save();
        if (pack.GetComponent<MeshRenderer>() is { } r) r.enabled = true;
        MergeRestingPacks();
        return pack;
    }

    /// <summary>A pack from the bag takes the next place on the shelf.</summary>
    public override Vector3? AddMoneyPack(GameObject pack)
    {
        var place = GridPlace(moneyPacks.Count);
        AddPack(pack);
        // It grows to its size on the shelf on the way there, and joins the merged mesh once it lies there.
        ProjectileUtils.ScaleToTarget(pack, BagManager.PackScale, BagManager.FlightTime, this);
        Invoke(MergeRestingPacks, BagManager.FlightTime + 0.05f);
        return place;
    }

    public override IEnumerator FillToBag()
    {
        if (shelveId is null || moneyPacks.Count == 0 || BagManager.Instance is not { } bag) yield break;
        yield return bag.FillMoneyPacksToBag(moneyPacks[^1].transform, moneyPacks.Count, LessThanPackMessage, this);
    }

    public override IEnumerator FillFromBag()
    {
        if (shelveId is null || BagManager.Instance is not { } bag) yield break;
        yield return bag.EmptyMoneyPacks(moneyTarget, this, maxMoneyPacks - moneyPacks.Count);
    }
}
