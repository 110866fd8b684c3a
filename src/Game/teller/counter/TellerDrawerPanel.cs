using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A counter's cash drawer as the seated teller works it: E slides it shut (secured) or open
/// along its rail in half a second, and the state is kept in the save. A secured drawer takes no
/// counted deposit. Only the drawer of the counter the player sits at answers E.
/// </summary>
public sealed class TellerDrawerPanel : Behaviour
{
    public const string StoreContext = "Security";
    public const float SecuredX = -0.125f, UnsecuredX = 0.072f, SlideSeconds = 0.5f;

    public AutoGUID? autoGUID;
    public TellerInteractable? tellerInteractable;
    /// <summary>Closed and locked: the player cannot count deposits into the drawer.</summary>
    public bool isSecured;
    /// <summary>The drawer is sliding; E is ignored until it stops.</summary>
    public bool isInteracting;
    /// <summary>Played as the drawer slides shut, and as it slides open.</summary>
    public AudioClip? openSound, closeSound;
    /// <summary>What slides on the rail (the panel's own object when unset).</summary>
    public Transform? drawer;

    private Transform Slider => drawer is { } d && d ? d : transform;

    public bool IsSecured => isSecured;

    /// <summary>The drawer's identifier, or "unknown" when it has none.</summary>
    public string GetDrawerId => Guid is { } g && !string.IsNullOrEmpty(g.GUID) ? g.GUID : "unknown";

    // The identifier sits on the panel, else on the drawer (which the bank's layout names after the panel
    // is made), else on the counter itself: counters without a named drawer must not share one state.
    private AutoGUID? Guid => autoGUID.Alive() && !string.IsNullOrEmpty(autoGUID.GUID)
        ? autoGUID
        : autoGUID = new[] { GetComponent<AutoGUID>(), Slider.gameObject.GetComponent<AutoGUID>(), GetComponentInParent<AutoGUID>() }
            .FirstOrDefault(g => g.Alive() && !string.IsNullOrEmpty(g.GUID));

    private string StoreKey => "TellerDrawer_" + GetDrawerId + "_Secured";

    protected override void Start()
    {
        tellerInteractable ??= GetComponentInParent<TellerInteractable>();
        ActionManager.Bind(InputActionsNames.E, OnE, InputActionsType.Performed);
        LoadTellerDrawerState();
        if (tellerInteractable.Alive()) tellerInteractable.OnTellerModeChanged.AddListener(UpdateVisualState, this);
    }

    protected override void OnDestroy()
    {
        ActionManager.Unbind(InputActionsNames.E, OnE, InputActionsType.Performed);
        if (tellerInteractable.Alive()) tellerInteractable.OnTellerModeChanged.RemoveListener(UpdateVisualState);
    }

    private void OnE(CallbackContext _) => HandleInteraction();

    /// <summary>E: the seated player's drawer slides shut or open; the key that closes a tutorial or leaves the pause moves nothing.</summary>
    public void HandleInteraction()
    {
        if (isInteracting || !TellerInteractable.IsTellerMode || !IsPlayersCounter) return;
        if (PlayerModes.IsInstructionModeActive || Pause.IsPaused) return;
        isInteracting = true;
        isSecured = !isSecured;
        SaveTellerDrawerState();
        StartCoroutine(ToggleDrawer(true));
    }

    /// <summary>The player sits at this drawer's counter (E at one counter leaves the others' drawers alone).</summary>
    private bool IsPlayersCounter => tellerInteractable.Alive() && tellerInteractable.tellerHandler is { } h && h && h.IsMainTeller;

    /// <summary>Slides the drawer to the place of its state over half a second, easing in and out.</summary>
    public IEnumerator ToggleDrawer(bool withSound)
    {
        float target = isSecured ? SecuredX : UnsecuredX;
        if (withSound) AudioReferenceManager.PlaySound(isSecured ? openSound : closeSound, 1f);
        if (isSecured) UpdateVisualState();
        var slider = Slider;
        var begin = slider.localPosition;
        var end = begin with { X = target };
        float start = Time.time;
        while (Time.time - start < SlideSeconds)
        {
            float t = Math.Clamp((Time.time - start) / SlideSeconds, 0f, 1f);
            float e = t * t * (3f - 2f * t);
            slider.localPosition = Vector3.Lerp(begin, end, e);
            yield return null;
        }
        slider.localPosition = end;
        if (!isSecured) UpdateVisualState();
        isInteracting = false;
    }

    /// <summary>Unsecures a secured drawer at once, without sound or slide (a hired teller needs it open).</summary>
    public void OpenDrawer(bool withSound)
    {
        if (isInteracting || !isSecured) return;
        isSecured = false;
        SaveTellerDrawerState();
        PlaceAtState();
        UpdateVisualState();
    }

    public void LoadTellerDrawerState()
    {
        var stored = SaveSessionManager.GetData(StoreContext, StoreKey);
        if (!string.IsNullOrEmpty(stored) && bool.TryParse(stored, out var secured)) isSecured = secured;
        PlaceAtState();
        UpdateVisualState();
    }

    public void SaveTellerDrawerState()
    {
        if (string.IsNullOrEmpty(GetDrawerId)) return;
        SaveSessionManager.StoreData(StoreContext, StoreKey, isSecured ? "True" : "False");
    }

    /// <summary>The counter's number signs draw over the world while the seated player's drawer is open.</summary>
    public void UpdateVisualState()
    {
        if (!tellerInteractable.Alive()) return;
        var layer = !isSecured && TellerInteractable.IsTellerMode ? SharedUtils.AlwaysOnTopLayer : SharedUtils.DefaultLayer;
        foreach (var n in tellerInteractable.tellerNumbers) SharedUtils.SetObjectLayer(n, layer);
    }

    private void PlaceAtState()
    {
        var slider = Slider;
        slider.localPosition = slider.localPosition with { X = isSecured ? SecuredX : UnsecuredX };
    }
}
