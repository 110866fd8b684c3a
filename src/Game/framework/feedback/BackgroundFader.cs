using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// One endless pulsing background in the whole game, behind the element that should be pressed
/// next (the identity check, the loan review). A new pulse removes the previous one's background.
/// </summary>
public static class BackgroundFader
{
    public static GameObject? fadeBG;
    public static Coroutine? currentFadeRoutine;
    public static Behaviour? coroutineRunner;
    public static CanvasGroup? canvasGroup;
    static BackgroundFader() => ProcessState.Register(typeof(BackgroundFader), () => { fadeBG = null; currentFadeRoutine = null; coroutineRunner = null; canvasGroup = null; });

    public static void StartInfiniteFade(GameObject targetElement, Behaviour runner, Color bgColor, float fadeDuration, float displayDuration)
    {
        coroutineRunner = runner;
        DestroyFadeBG();
        currentFadeRoutine = runner.StartCoroutine(Pulse(targetElement, bgColor, fadeDuration, displayDuration));
    }

    /// <summary>Ends the pulse, leaving its background at <paramref name="alpha"/>; with <paramref name="removeFadeBGRef"/> the background is forgotten and stays as the element's mark.</summary>
    public static void StopInfiniteFade(bool removeFadeBGRef, float alpha)
    {
        if (currentFadeRoutine is null || coroutineRunner is null || !coroutineRunner) return;
        coroutineRunner.StopCoroutine(currentFadeRoutine);
        currentFadeRoutine = null;
        if (canvasGroup.Alive()) canvasGroup.alpha = alpha;
        if (removeFadeBGRef) fadeBG = null;
    }

    public static void DestroyFadeBG()
    {
        if (fadeBG is null || !fadeBG) return;
        fadeBG.transform.SetParent(null, true);
        StopInfiniteFade(false, 1f);
        EngineObject.Destroy(fadeBG);
        fadeBG = null;
    }

    public static void RemoveFadeBGRef() => fadeBG = null;

    private static IEnumerator Pulse(GameObject targetElement, Color bgColor, float fadeDuration, float displayDuration)
    {
        fadeBG = CanvasUtils.CreateBackground(targetElement, bgColor);
        if (fadeBG is null) yield break;
        var group = canvasGroup = fadeBG.GetComponent<CanvasGroup>() ?? fadeBG.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var display = new WaitForSeconds(displayDuration);
        while (group)
        {
            yield return Fade(group, 0f, 1f, fadeDuration);
            yield return display;
            yield return Fade(group, 1f, 0f, fadeDuration);
            yield return display;
        }
    }

    private static IEnumerator Fade(CanvasGroup group, float from, float to, float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration && group)
        {
            group.alpha = from + (to - from) * MathUtil.Clamp01(elapsed / duration);
            yield return null;
            elapsed += Engine.Time.deltaTime;
        }
        if (group) group.alpha = to;
    }
}
