using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A pack's two forms: loose papers under a parent, or one mesh merged on the parent that
/// remembers its papers. Merging makes a table pack one draw; splitting gives the papers back.
/// </summary>
public static class MoneyPackUtils
{
    /// <summary>Height between two papers of a pile.</summary>
    public const float PaperSpacing = 0.0002f;

    /// <summary>Merges the loose pack under <paramref name="parentObject"/> into one mesh on that object.</summary>
    public static void EnableCombinedStack(GameObject parentObject)
    {
        var renderers = parentObject.GetComponentsInChildren<MeshRenderer>(true);
        var worldToParent = parentObject.transform.worldToLocalMatrix;
        var parts = new List<(Mesh mesh, Matrix4x4 matrix, Color? tint)>(renderers.Length);
        Material? first = null;
        foreach (var r in renderers)
        {
            if (r.mesh is null || World.IsDestroyPending(r.gameObject)) continue;
            first ??= r.sharedMaterial;
            var m = ReferenceEquals(r.gameObject, parentObject) ? Matrix4x4.Identity : r.transform.localToWorldMatrix * worldToParent;
            parts.Add((r.mesh, m, null));
        }
        if (parts.Count == 0)
        {
            Log.Warning("No MeshFilters found in children of " + parentObject.name);
            return;
        }
        var combined = Mesh.Combine(parts, "Money Pack");
        var renderer = parentObject.GetComponent<MeshRenderer>() ?? parentObject.AddComponent<MeshRenderer>();
        renderer.mesh = combined;
        renderer.sharedMaterial = first!;
        renderer.castShadows = false;

        var record = parentObject.GetComponent<MoneyPaper>() ?? parentObject.AddComponent<MoneyPaper>();
        var t = parentObject.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.IsDestroyed || World.IsDestroyPending(child)) continue;
            int value = child.GetComponent<MoneyPaper>()?.amount ?? 0;
            record.AddChildrenPapersCount(value);
            record.amount += value;
            record.childrenPapersCount++;
            EngineObject.Destroy(child);
        }
        parentObject.SetActive(true);
    }

    /// <summary>Turns a table pack whose first child is a merged pack back into papers directly under it.</summary>
    public static void DisableCombinedStack(Dictionary<int, GameObject> moneyPrefabMap, int moneyAmount, GameObject? parentObject)
    {
        if (parentObject is null || !parentObject)
        {
            Log.Error("Parent object is null. Cannot generate money pack.");
            return;
        }
        SharedUtils.SetObjectLayer(parentObject, "TableMoney");
        parentObject.SetActive(false);
        parentObject.transform.localScale = Vector3.One;
        GenerateParentMoneyPapers(moneyPrefabMap, parentObject, moneyAmount);
        parentObject.SetActive(true);
    }

    /// <summary>The split's middle step: the first child's record moves to the parent, whose papers are made anew.</summary>
    public static void GenerateParentMoneyPapers(Dictionary<int, GameObject> moneyPrefabMap, GameObject parentObject, int moneyAmount)
    {
        var t = parentObject.transform;
        if (t.childCount == 0) return;
        var first = t.GetChild(0).gameObject;
        var source = first.GetComponent<MoneyPaper>();
        if (source is null) return;
        var record = parentObject.GetComponent<MoneyPaper>() ?? parentObject.AddComponent<MoneyPaper>();
        record.CopyFrom(source);
        first.transform.SetParent(null);
        EngineObject.Destroy(first);
        GenerateAllMoneyPapers(moneyPrefabMap, parentObject);
        record.childrenPapersCountMap.Clear();
    }

    /// <summary>Makes the papers the parent's map counts, denomination after denomination.</summary>
    public static void GenerateAllMoneyPapers(Dictionary<int, GameObject> moneyPrefabMap, GameObject parentObject)
    {
        var record = parentObject.GetComponent<MoneyPaper>();
        if (record is null) return;
        foreach (var (denomination, count) in record.childrenPapersCountMap.ToArray())
            GenerateMoneyPapers(moneyPrefabMap, parentObject, count, denomination);
    }

    /// <summary>
    /// <paramref name="count"/> copies of a denomination's template piled from height 0 under the
    /// parent. Packs never hold more than 100 papers; a larger count is made all the same.
    /// </summary>
    public static void GenerateMoneyPapers(Dictionary<int, GameObject> moneyPrefabMap, GameObject parentObject, int count, int denomination)
    {
        if (count <= 0 || !moneyPrefabMap.TryGetValue(denomination, out var template) || !template) return;
        for (int k = 0; k < count; k++)
        {
            var paper = MakePaper(template, parentObject.transform);
            paper.transform.localRotation = Quaternion.Identity;
            paper.transform.localPosition = new Vector3(0f, PaperSpacing * k, 0f);
        }
    }

    /// <summary>A copy of a paper template under <paramref name="parent"/>, named exactly as the template and active.</summary>
    public static GameObject MakePaper(GameObject template, Transform? parent)
    {
        var paper = EngineObject.Instantiate(template, parent);
        paper.name = template.name;
        paper.transform.localScale = Vector3.One;
        paper.SetActive(true);
        return paper;
    }

    /// <summary>
    /// Of a pile of papers under <paramref name="parent"/>, only <paramref name="top"/> is drawn: the
    /// ones under it cannot be seen, and a pile of a hundred would otherwise cost a hundred draws.
    /// </summary>
    public static void DrawOnly(Transform parent, Transform? top)
    {
        foreach (var c in parent.Children)
            if (c.gameObject.GetComponent<MeshRenderer>() is { } r) r.enabled = ReferenceEquals(c, top);
    }

    /// <summary>The holders that draw a moving pile as one mesh per kind of note.</summary>
    public const string PileDrawName = "Pile Drawn As One";

    /// <summary>
    /// A pile that moves as a whole (a pack flying into the counting machine) is drawn as one mesh
    /// per kind of note instead of a draw per paper: the same picture, a hundred draws fewer.
    /// Its papers stay where they are, undrawn, until <see cref="DrawPileLoose"/>.
    /// </summary>
    public static void DrawPileAsOne(GameObject pile)
    {
        var toPile = pile.transform.worldToLocalMatrix;
        var papers = pile.transform.Children
            .Select(c => c.gameObject.GetComponent<MeshRenderer>())
            .Where(r => r is { enabled: true, mesh: not null } && !World.IsDestroyPending(r.gameObject))
            .Select(r => r!).ToList();
        if (papers.Count < 2) return;
        foreach (var kind in papers.GroupBy(r => r.sharedMaterial))
        {
            var parts = kind.Select(r => (r.mesh!, r.transform.localToWorldMatrix * toPile, (Color?)null)).ToList();
            var holder = new GameObject(PileDrawName, pile.transform) { layer = kind.First().gameObject.layer };
            var drawn = holder.AddComponent<MeshRenderer>();
            drawn.castShadows = false;
            drawn.mesh = Mesh.Combine(parts, PileDrawName);
            drawn.sharedMaterial = kind.Key;
            foreach (var r in kind) r.enabled = false;
        }
    }

    /// <summary>Undoes <see cref="DrawPileAsOne"/>: the holders go at once and every paper draws itself again.</summary>
    public static void DrawPileLoose(GameObject? pile)
    {
        if (!pile.Alive()) return;
        foreach (var c in pile.transform.Children.ToArray())
        {
            if (c.gameObject.name == PileDrawName) EngineObject.DestroyImmediate(c.gameObject);
            else if (c.gameObject.GetComponent<MeshRenderer>() is { } r) r.enabled = true;
        }
    }

    /// <summary>A money object's value from its name: the second blank-separated word, or null.</summary>
    public static int? ValueFromName(string name)
    {
        var words = name.Split(' ');
        return words.Length >= 2 && int.TryParse(words[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
