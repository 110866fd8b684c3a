using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game's small feedback effects: a shaken UI element, an endless floating bob, a burst of
/// effects sized to an object, the rising change texts of the HUD, a canvas group that fades in
/// and out, and a one-beat pulse of an image. The shake, the bob and the HUD texts count real
/// time, so they also move while the game is paused.
/// </summary>
public static class EffectsUtils
{
    public static readonly Color NegativeColor = new(1f, 0.42f, 0.36f, 1f);

    /// <summary>How far a HUD change text rises over its duration.</summary>
    public const float HUDTextRise = 30f;

    // ---- shaking ------------------------------------------------------------------------------

    /// <summary>Shakes an active UI element on the shared routine runner; anything else is left alone.</summary>
    public static void ShakeUIElement(GameObject? obj, float duration, float xStrength, float yStrength)
    {
        if (obj is null || !obj || !obj.activeInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return;
        CoroutineManager.StartCoroutineStatic(ShakeRectTransform(rect, duration, xStrength, yStrength));
    }

    /// <summary>Jitters the element's anchored position for <paramref name="duration"/> real seconds, then puts it back.</summary>
    public static IEnumerator ShakeRectTransform(RectTransform rect, float duration, float xStrength, float yStrength)
    {
        var rest = rect.anchoredPosition;
        float start = Engine.Time.unscaledTime;
        while (Engine.Time.unscaledTime - start < duration)
        {
            if (!rect) yield break;
            rect.anchoredPosition = rest + new Vector2(
                Engine.Random.Range(-xStrength, xStrength),
                Engine.Random.Range(-yStrength, yStrength));
            yield return null;
        }
        if (rect) rect.anchoredPosition = rest;
    }

    // ---- floating -----------------------------------------------------------------------------

    /// <summary>Bobs the object's height around where it stands, on real time, until its runner stops it.</summary>
    public static IEnumerator FloatingAnimation(Transform obj, float floatDistance, float floatSpeed)
    {
        var p0 = obj.localPosition;
        while (true)
        {
            if (!obj) yield break;
            float y = MathF.Max(p0.Y + floatDistance * MathF.Sin(Engine.Time.unscaledTime * floatSpeed), p0.Y - floatDistance);
            obj.localPosition = new Vector3(p0.X, y, p0.Z);
            yield return null;
        }
    }

    // ---- bursts -------------------------------------------------------------------------------

    /// <summary>
    /// Makes one instance of every effect template at the object's position, scaled to its widest
    /// horizontal extent, and destroys each after the duration.
    /// </summary>
    public static void ApplyEffect(GameObject? obj, GameObject[]? effects, float duration)
    {
        if (obj is null || !obj || effects is null || effects.Length == 0)
        {
            Log.Error("Target object or effect templates are missing.");
            return;
        }
        float s = GetMaxWidthXZ(obj);
        foreach (var template in effects)
        {
            if (template is null || !template) continue;
            var fx = EngineObject.Instantiate(template, obj.transform.position, Quaternion.Identity);
            fx.transform.localScale = new Vector3(s, s, s);
            EngineObject.Destroy(fx, duration);
        }
    }

    /// <summary>
    /// The larger of the object's world width in x and in z: from its renderer, else its collider,
    /// else the renderers of its parts (furniture is built of parts); 1 when there is none.
    /// </summary>
    public static float GetMaxWidthXZ(GameObject obj)
    {
        Bounds b;
        var renderer = obj.GetComponent<MeshRenderer>();
        var collider = obj.GetComponent<Collider>();
        if (renderer is not null) b = renderer.bounds;
        else if (collider is not null) b = collider.bounds;
        else if (obj.GetComponentsInChildren<MeshRenderer>().Length > 0) b = BorderLineUtils.CalculateObjectBounds(obj);
        else
        {
            Log.Warning("No Renderer or Collider found on the target object. Using default scale.");
            return 1f;
        }
        return MathF.Max(b.size.X, b.size.Z);
    }

    // ---- HUD change texts ---------------------------------------------------------------------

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
        text.text = (valueAdded < 0 ? "-" : "+") + HUDData.GetFormattedNumber(Math.Abs((long)valueAdded), false) + " " + UnitOf(valueType);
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

    /// <summary>The unit written after a HUD change of the given kind.</summary>
    public static string UnitOf(string valueType) => valueType switch
    {
        "bank money" or "bank profit" => "$",
        "Bank points" => "BP",
        _ => "",
    };

    /// <summary>Raises the text 30 units over the duration in real time, then removes it.</summary>
    public static IEnumerator HUDTextAnimation(Transform textTransform, Text text, float duration)
    {
        var rect = textTransform.gameObject.GetComponent<RectTransform>();
        var p0 = rect?.anchoredPosition ?? Vector2.Zero;
        var color = text.color;
        float start = Engine.Time.unscaledTime;
        while (Engine.Time.unscaledTime - start < duration)
        {
            if (!textTransform) yield break;
            float share = duration > 0 ? MathUtil.Clamp01((Engine.Time.unscaledTime - start) / duration) : 1f;
            if (rect is not null) rect.anchoredPosition = p0 + new Vector2(0, HUDTextRise * share);
            text.color = color.WithAlpha(color.a * (1f - 0.6f * share));
            yield return null;
        }
        if (!textTransform) yield break;
        if (rect is not null) rect.anchoredPosition = p0;
        text.color = color;
        textTransform.gameObject.SetActive(false);
        EngineObject.Destroy(textTransform.gameObject);
    }

    // ---- fading and pulsing -------------------------------------------------------------------

    /// <summary>
    /// Shows the object through its canvas group: fades in over half the duration, stays half the
    /// duration, fades out over half the duration and deactivates it (1.5 × duration in all, game time).
    /// </summary>
    public static IEnumerator FadeInFadeOutCanvasGroup(GameObject obj, float duration)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        obj.SetActive(true);
        group.alpha = 0f;
        float half = duration * 0.5f;

        float elapsed = 0f;
        while (elapsed < half)
        {
            group.alpha = MathUtil.Clamp01(elapsed / half);
            yield return null;
            elapsed += Engine.Time.deltaTime;
        }
        group.alpha = 1f;

        yield return new WaitForSeconds(half);

        elapsed = 0f;
        while (elapsed < half)
        {
            group.alpha = 1f - MathUtil.Clamp01(elapsed / half);
            yield return null;
            elapsed += Engine.Time.deltaTime;
        }
        group.alpha = 0f;
        if (obj) obj.SetActive(false);
    }

    /// <summary>One beat of an image's scale: from 0.9 up to 1.1 at half time and back, then its own scale (game time).</summary>
    public static IEnumerator SearchAnimation(Image image, float duration)
    {
        var t = image.transform;
        var s0 = t.localScale;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float k = MathUtil.PingPong(elapsed / duration * 2f, 1f);
            t.localScale = s0 * (0.9f + 0.2f * k);
            yield return null;
            if (!image) yield break;
            elapsed += Engine.Time.deltaTime;
        }
        t.localScale = s0;
    }
}
