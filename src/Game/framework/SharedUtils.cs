using System.Collections;
using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Small helpers every subsystem leans on.</summary>
public static class SharedUtils
{
    public const string AlwaysOnTopLayer = "AlwaysOnTop";
    public const string DefaultLayer = "Default";

    private static GameObject? bankFloorRef;
    static SharedUtils() => ProcessState.Register(typeof(SharedUtils), () => bankFloorRef = null);

    /// <summary>The scene object "Bank_Floor", looked up again whenever the reference is empty or gone.</summary>
    public static GameObject? bankFloor
    {
        get
        {
            if (bankFloorRef is null || !bankFloorRef) bankFloorRef = GameObject.Find("Bank_Floor");
            return bankFloorRef.Alive() ? bankFloorRef : null;
        }
        set => bankFloorRef = value;
    }

    public static void ObjectsToggle(params (GameObject? obj, bool active)[]? pairs)
    {
        if (pairs is null || pairs.Length == 0)
        {
            Log.Warning("ObjectsToggle: The provided objects data is null or empty.");
            return;
        }
        foreach (var (obj, active) in pairs)
        {
            if (obj is null || !obj)
            {
                Log.Warning("ObjectsToggle: One of the objects is null.");
                continue;
            }
            obj.SetActive(active);
        }
    }

    public static void AddOutline(GameObject obj, OutlineActiveMode outlineActiveModeValue)
    {
        var o = obj.GetComponent<Outline>() ?? obj.AddComponent<Outline>();
        o.enabled = false;
        o.OutlineActiveModeValue = outlineActiveModeValue;
        o.OutlineColor = Outline.DefaultColor;
        o.Initialise();
    }

    public static void RemoveOutline(GameObject obj)
    {
        var o = obj.GetComponent<Outline>();
        if (o is not null) EngineObject.Destroy(o);
    }

    public static void AddHoverWarning(GameObject obj, string warningText, bool onClick)
    {
        var w = obj.AddComponent<HoverWarning>();
        w.warningText = warningText;
        w.onClick = onClick;
    }

    public static void RemoveHoverWarning(GameObject obj)
    {
        var w = obj.GetComponent<HoverWarning>();
        if (w is not null) EngineObject.Destroy(w);
    }

    public static void AddRigidbody(GameObject obj, RigidbodyConstraints constraints)
    {
        if (obj.GetComponent<Rigidbody>() is not null) return;
        var rb = obj.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.constraints = constraints;
    }

    public static void RemoveRigidbody(GameObject obj)
    {
        var rb = obj.GetComponent<Rigidbody>();
        if (rb is not null) EngineObject.Destroy(rb);
    }

    public static bool IsObjectOnBank(GameObject? obj)
    {
        var floor = bankFloor;
        if (floor is null) return false;
        var col = floor.GetComponent<Collider>();
        return col is not null && IsWithinBoundsXZ(obj, col);
    }

    public static bool IsWithinBoundsXZ(GameObject? obj, Collider? planeCollider)
    {
        if (planeCollider is null || !planeCollider || obj is null || !obj) return false;
        var b = planeCollider.bounds;
        var p = obj.transform.position;
        return b.center.X - b.extents.X <= p.X && p.X <= b.center.X + b.extents.X
            && b.center.Z - b.extents.Z <= p.Z && p.Z <= b.center.Z + b.extents.Z;
    }

    public static bool IsObjectOverlapping(GameObject? obj, GameObject? target)
    {
        if (obj is null || !obj || target is null || !target) return false;
        var a = target.GetComponents<Collider>().FirstOrDefault(c => c.enabled);
        var b = obj.GetComponents<Collider>().FirstOrDefault(c => c.enabled);
        if (a is null || b is null) return false;
        return Physics.ComputePenetration(a, a.transform.position, a.transform.rotation, b, b.transform.position, b.transform.rotation, out _, out _);
    }

    public static void SetObjectLayer(GameObject? obj, string layerName)
    {
        if (obj is null || !obj)
        {
            Log.Warning("SetObjectLayer: The provided object is null.");
            return;
        }
        obj.layer = LayerMask.NameToLayer(layerName);
    }

    public static void SetObjectHierarchyLayer(GameObject? obj, string layer)
    {
        if (obj is null || !obj)
        {
            Log.Warning("SetObjectHierarchyLayer: The provided object is null.");
            return;
        }
        int l = LayerMask.NameToLayer(layer);
        void Apply(Transform t)
        {
            t.gameObject.layer = l;
            foreach (var c in t.Children) Apply(c);
        }
        Apply(obj.transform);
    }

    public static string GetFormattedInteger(int number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number >= 1_000_000_000) return (number / 1e9).ToString("0", culture) + "b";
        if (number >= 1_000_000) return (number / 1e6).ToString("0", culture) + "m";
        if (number >= 1_000) return (number / 1e3).ToString("0", culture) + "k";
        return number.ToString("N0", culture);
    }

    public static string GetFormattedDecimal(double number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number >= 1e9) return (number / 1e9).ToString("0.00", culture) + "b";
        if (number >= 1e6) return (number / 1e6).ToString("0.00", culture) + "m";
        if (number >= 1e3) return (number / 1e3).ToString("0.00", culture) + "k";
        return number.ToString("N2", culture);
    }

    /// <summary>Turns the target's local rotation to <paramref name="endRot"/> over a duration of game time.</summary>
    public static IEnumerator RotateYTo(Transform target, Quaternion endRot, float duration)
    {
        var start = target.localRotation;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            target.localRotation = QuaternionUtil.Lerp(start, endRot, MathUtil.Clamp01(elapsed / duration));
            yield return null;
        }
        target.localRotation = endRot;
    }

    public static void RemoveFromQueue<T>(Queue<T> queue, T target)
    {
        if (!queue.Contains(target)) return;
        var scratch = new Queue<T>();
        var cmp = EqualityComparer<T>.Default;
        while (queue.Count > 0)
        {
            var item = queue.Dequeue();
            if (!cmp.Equals(item, target)) scratch.Enqueue(item);
        }
        while (scratch.Count > 0) queue.Enqueue(scratch.Dequeue());
    }

    public static void ReloadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    public static void AddToWishlist() => Application.OpenURL(StoreLinks.WishlistAddress);

    /// <summary>The crosshair's position on screen (pixels, bottom-left origin); the screen centre without one.</summary>
    public static Vector2 CrosshairScreenPosition()
    {
        var cross = ReferenceManager.Instance?.crosshair;
        if (cross.Alive() && UISystem.ScreenPositionOf(cross) is { } p) return p;
        return new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
    }
}
