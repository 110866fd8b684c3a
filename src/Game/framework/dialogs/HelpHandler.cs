using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A step-by-step help walkthrough: exactly one step is current and shows its picture and its
/// pointer; the steps before it are hidden. The current step's number is kept in the device
/// preferences ("Help_CurrentIndex"), so it is shared by every save slot and survives restarts.
/// Each showing of a step sends that step's analytics event.
/// </summary>
public sealed class HelpHandler : Behaviour
{
    public const string PreferenceKey = "Help_CurrentIndex";
    public const float LookupDelay = 0.2f;
    public const float PlaceButtonWait = 2f;

    public HelpIndex[] helpIndexes = Array.Empty<HelpIndex>();
    public int currentIndex;

    private Coroutine? showing;

    protected override void Start()
    {
        currentIndex = Math.Clamp(PlayerPrefs.GetInt(PreferenceKey, 0), 0, helpIndexes.Length);
        ShowCurrentHelp();
    }

    public void NextHelp()
    {
        if (currentIndex < helpIndexes.Length) currentIndex++;
        ShowCurrentHelp();
    }

    public void PreviousHelp()
    {
        currentIndex = Math.Max(0, currentIndex - 1);
        ShowCurrentHelp();
    }

    /// <summary>Cancels a showing still under way (its wait included) and shows the current step again.</summary>
    public void ShowCurrentHelp()
    {
        if (showing is not null) StopCoroutine(showing);
        showing = null;
        var routine = StartCoroutine(ShowHelpWithDelay());
        if (!routine.WasStopped && !routine.IsDone) showing = routine;
    }

    private IEnumerator ShowHelpWithDelay()
    {
        for (int i = 0; i < helpIndexes.Length; i++)
        {
            var step = helpIndexes[i];
            if (i < currentIndex)
            {
                Show(step.indicatorObject, false);
                Show(step.imageObject, false);
                if (step.helpButton.Alive() && step.isButton) step.helpButton.onClick.RemoveListener(NextHelp);
            }
            else if (i == currentIndex)
            {
                if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent(step.CustomEvents);
                if (step.isInstantiate)
                {
                    yield return new WaitForSeconds(LookupDelay);
                    FindMadeButton(step);
                }
                Show(step.imageObject, step.isImageHelp);
                Show(step.indicatorObject, step.isIndicatorHelp);
                if (step.isPlaceBtn && step.helpButton.Alive()) StartCoroutine(RefreshPlaceButton(step.helpButton));
            }
        }
        for (int i = 0; i < helpIndexes.Length; i++)
        {
            var step = helpIndexes[i];
            // Once only: a step shown again, or a place button already given its listener, must not skip two steps per click.
            if (i == currentIndex && step.isButton && step.helpButton.Alive()) AddOnce(step.helpButton);
        }
        PlayerPrefs.SetInt(PreferenceKey, currentIndex);
        PlayerPrefs.Save();
        Log.Info("Current Help Index: " + currentIndex);
        showing = null;
    }

    /// <summary>A step's missing picture or pointer is skipped without a word.</summary>
    private static void Show(GameObject? go, bool on)
    {
        if (go.Alive()) go.SetActive(on);
    }

    private void AddOnce(Button button)
    {
        button.onClick.RemoveListener(NextHelp);
        button.onClick.AddListener(NextHelp);
    }

    /// <summary>Replaces the button's run-time listeners by the walkthrough's own.</summary>
    private IEnumerator RefreshPlaceButton(Button button)
    {
        button.onClick.RemoveAllListeners();
        AddOnce(button);
        yield return new WaitForSeconds(PlaceButtonWait);
    }

    /// <summary>The first object named as the step's product, depth first through the scene (inactive ones too), and its button inside.</summary>
    private static void FindMadeButton(HelpIndex step)
    {
        var product = FindInScene(step.InstantiateProductName);
        var buttonObject = product is null ? null : FindBelow(product.transform, step.InstantiateButtonName);
        var button = buttonObject?.gameObject.GetComponent<Button>();
        if (button is null) return;
        step.helpButton = button;
        foreach (var child in button.transform.Children)
            if (child.gameObject.GetComponent<Image>() is not null)
            {
                step.imageObject = child.gameObject;
                break;
            }
    }

    private static GameObject? FindInScene(string name)
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            if (FindBelow(root.transform, name) is { } t) return t.gameObject;
        return null;
    }

    private static Transform? FindBelow(Transform t, string name)
    {
        if (t.name == name) return t;
        foreach (var child in t.Children)
            if (FindBelow(child, name) is { } found) return found;
        return null;
    }
}
