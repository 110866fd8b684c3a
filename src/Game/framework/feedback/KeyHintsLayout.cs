using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Where the key hints sit on screen. Each hint keeps the home place its scene gave it, except
/// while its hint manager asks for the column: then the hints on screen stand as one block at the
/// right edge, in the order they were shown, top to bottom, with no gaps, and narrower than the
/// rows along the bottom (the seated teller works the middle and lower part of the view). The
/// layout is looked at once a frame and only moves hints when the set on screen or the mode changed.
/// </summary>
public sealed class KeyHintsLayout : Behaviour
{
    public static readonly Vector2 ColumnHintSize = new(340f, 40f);
    public const float ColumnGap = 6f, ColumnMarginRight = 16f, ColumnMarginBottom = 24f;

    public InstructionsManager? manager;

    private readonly Dictionary<RectTransform, (Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)> homes = new();
    private string lastArrangement = "";

    protected override void LateUpdate() => Arrange();

    /// <summary>Puts the hints where the manager's mode wants them; cheap when nothing changed.</summary>
    public void Arrange()
    {
        if (!manager.Alive()) return;
        var shown = manager.ShownInOrder();
        string arrangement = manager.IsColumnLayout ? "column:" + string.Join(",", shown) : "home";
        if (arrangement == lastArrangement) return;
        lastArrangement = arrangement;

        foreach (var go in manager.instructionMap.Values)
        {
            if (!go.Alive() || go.GetComponent<RectTransform>() is not { } rt) continue;
            if (!homes.ContainsKey(rt)) homes[rt] = (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta, rt.anchoredPosition);
            var home = homes[rt];
            rt.anchorMin = home.anchorMin;
            rt.anchorMax = home.anchorMax;
            rt.pivot = home.pivot;
            rt.sizeDelta = home.size;
            rt.anchoredPosition = home.position;
        }
        if (!manager.IsColumnLayout) return;

        for (int i = 0; i < shown.Count; i++)
        {
            if (manager.instructionMap[shown[i]].GetComponent<RectTransform>() is not { } rt) continue;
            int fromBottom = shown.Count - 1 - i;
            rt.Place(new Vector2(1f, 0f), ColumnHintSize,
                new Vector2(-ColumnMarginRight, ColumnMarginBottom + fromBottom * (ColumnHintSize.Y + ColumnGap)), new Vector2(1f, 0f));
        }
    }
}
