using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Small visual effects on UI texts; for now the rising change popups of the HUD.</summary>
public static class EffectsUtils
{
    public static readonly Color NegativeColor = new(1f, 0.42f, 0.36f, 1f);

    /// <summary>
    /// Turns a fresh copy of a popup template into a rising text of a change: sign, the HUD's
    /// number format of the amount, and the unit ("$" for money, "BP" for points).
    /// </summary>
    public static Coroutine? AnimateHUDText(GameObject? textObject, string valueType, int valueAdded, float duration)
    {
        if (textObject is null || !textObject)
        {
            Log.Error("Text object is null.");
            return null;
        }
        var text = textObject.GetComponent<Text>();
        if (text is null)
        {
            Log.Error($"No text component was found on '{textObject.name}'.");
            return null;
        }
        string unit = valueType switch
        {
            "bank money" or "bank profit" => "$",
            "Bank points" => "BP",
            _ => "",
        };
        text.text = (valueAdded < 0 ? "-" : "+") + HUDData.GetFormattedNumber(Math.Abs((long)valueAdded), false) + " " + unit;
        // Gains rise in the template's colour, losses in red.
        if (valueAdded < 0) text.color = NegativeColor.WithAlpha(text.color.a);
        textObject.SetActive(true);
        if (textObject.activeInHierarchy)
        {
            var handle = CoroutineManager.StartCoroutineStatic(HUDTextAnimation(textObject.transform, text, duration));
            if (handle is not null) return handle;
        }
        EngineObject.Destroy(textObject);
        return null;
    }

    /// <summary>Raises the text 30 units over the duration in real time, then removes it.</summary>
    public static IEnumerator HUDTextAnimation(Transform textTransform, Text text, float duration)
    {
        var rect = textTransform.gameObject.GetComponent<RectTransform>();
        var p0 = rect?.anchoredPosition ?? Vector2.Zero;
        var color = text.color;
        float start = Engine.Time.unscaledTime;
        while (Engine.Time.unscaledTime - start < duration)
        {
            float share = duration > 0 ? MathUtil.Clamp01((Engine.Time.unscaledTime - start) / duration) : 1f;
            if (rect is not null) rect.anchoredPosition = p0 + new Vector2(0, 30f * share);
            text.color = color.WithAlpha(color.a * (1f - 0.6f * share));
            yield return null;
        }
        if (rect is not null) rect.anchoredPosition = p0;
        text.color = color;
        textTransform.gameObject.SetActive(false);
        EngineObject.Destroy(textTransform.gameObject);
    }

    /// <summary>
    /// Spawns every effect template at the object's position, scaled to its widest horizontal
    /// extent, and destroys each after the duration.
    /// </summary>
    public static void ApplyEffect(GameObject? target, GameObject[]? effects, float duration)
    {
        if (target is null || !target || effects is null || effects.Length == 0)
        {
            Log.Warning("Target object or effect prefab is null.");
            return;
        }
        var size = BorderLineUtils.CalculateObjectBounds(target).size;
        float scale = MathF.Max(size.X, size.Z);
        foreach (var template in effects)
        {
            if (template is null || !template) continue;
            var fx = EngineObject.Instantiate(template, target.transform.position, Quaternion.Identity);
            fx.transform.localScale = new Vector3(scale, scale, scale);
            EngineObject.Destroy(fx, duration);
        }
    }
}
