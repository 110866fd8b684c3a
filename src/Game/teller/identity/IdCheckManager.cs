using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A counter's identity check. When an account-opening customer lays its identity card down it
/// decides whether the card is forged (the first check of a save is genuine, the second forged,
/// later ones forged one time in three) and writes the card's record on the card and the bank's
/// genuine record on the monitor. In the close-up view the player selects a field on one side
/// and the same field on the other: both turn green when they agree and red when they differ.
/// The comparison only informs the player; the account opening scores the decision.
/// </summary>
public sealed class IdCheckManager : Behaviour
{
    public const string StoreContext = "IdCheckManager";
    public const string CalledBeforeKey = "isCalledBefore";
    public const string SecondTimeKey = "isSecondTime";
    public const string CanvasName = "Canvas";
    public const string ImagesFolder = "Characters Images/";
    public const float BlinkFade = 0.5f, BlinkHold = 0.5f, BannerTime = 1f;

    public static readonly Color selectedColor = new(0.85882354f, 0.99215686f, 0.87058824f, 1f);
    public static readonly Color misMatchColor = new(1f, 0.6f, 0.6f, 0.3f);
    public static readonly Color matchColor = new(0.6f, 1f, 0.6f, 0.3f);

    /// <summary>The card's title and field labels, with their keys.</summary>
    public static readonly (string label, string key)[] CardTitles =
    {
        ("Title", "customer_identity_card"), ("FN_Label", "first_name"), ("LN_Label", "last_name"),
        ("ID_Label", "id"), ("DOB_Label", "date_of_birth"), ("nationality_Label", "nationality"),
    };

    public GameObject? MonitorCardId;
    public IdentityType selectedMonitorType = IdentityType.None;
    public GameObject? selectedMonitorButton;
    public IdentityType selectedCardType = IdentityType.None;
    public GameObject? selectedCardButton;
    public CustomerInfo? customerInfo;
    public GameObject? cardToInsert;
    public bool isFakeIdentity;
    /// <summary>The random source of the one-in-three forgery draw (a range with exclusive top); tests may script it.</summary>
    public Func<int, int, int> drawRange = Engine.Random.Range;

    private Action? languageListener;

    protected override void Start()
    {
        languageListener = FillData;
        Translate.onChange?.Add(languageListener);
    }

    protected override void OnDestroy()
    {
        if (languageListener is not null) Translate.onChange?.Remove(languageListener);
    }

    private GameObject? CardCanvas => cardToInsert.Alive() ? FindDeep(cardToInsert.transform, CanvasName)?.gameObject : null;

    // ---- deciding and writing -----------------------------------------------------------------

    /// <summary>Decides whether the customer's card is forged, writes card and monitor, and answers.</summary>
    public bool InitClientInfo(CustomerInfo? customerInfo, GameObject? cardToInsert)
    {
        this.customerInfo = customerInfo;
        this.cardToInsert = cardToInsert;
        bool forge = drawRange(0, 3) == 0;
        if (SaveSessionManager.GetData(StoreContext, CalledBeforeKey) != "true")
        {
            SaveSessionManager.StoreData(StoreContext, CalledBeforeKey, "true");
            forge = false;
        }
        else if (SaveSessionManager.GetData(StoreContext, SecondTimeKey) != "true")
        {
            SaveSessionManager.StoreData(StoreContext, SecondTimeKey, "true");
            forge = true;
        }
        isFakeIdentity = false;
        if (customerInfo is not null)
        {
            customerInfo.identityData ??= new IdentityData();
            if (forge && CharacterManager.instance is { } maker) isFakeIdentity = maker.SetFakeIdentity(customerInfo, customerInfo.identityData);
            else customerInfo.fakeIdentityData = customerInfo.identityData;
        }
        FillData();
        return isFakeIdentity;
    }

    /// <summary>The card's record on the card and the genuine one on the monitor, in the current language.</summary>
    public void FillData()
    {
        var card = CardCanvas;
        if (card is null || !MonitorCardId.Alive() || customerInfo is null || !customerInfo) return;
        SetCardData(customerInfo.fakeIdentityData ?? customerInfo.identityData, card);
        SetCardData(customerInfo.identityData, MonitorCardId);
        foreach (var (label, key) in CardTitles)
            if (FindDeep(card.transform, label)?.gameObject.GetComponent<Text>() is { } text) text.text = Translate.get(text, key);
    }

    /// <summary>Writes a customer's genuine record on a card (the one its owner would show).</summary>
    public void FillCardInfo(CustomerInfo? customerInfo, GameObject? cardToInsert)
    {
        if (customerInfo is null || !cardToInsert.Alive() || FindDeep(cardToInsert.transform, CanvasName) is not { } canvas) return;
        SetCardData(customerInfo.identityData, canvas.gameObject);
    }

    /// <summary>
    /// Shows an identity on a card canvas or on the monitor panel: names and nationality translated,
    /// number and date of birth as they are, and the photo from the shipped identity pictures.
    /// </summary>
    public static void SetCardData(IdentityData? identityData, GameObject? target)
    {
        if (identityData is null || !target.Alive()) return;
        SetText(target, IdentityType.FirstName_Button, LanguageManager.Localize(identityData.firstName));
        SetText(target, IdentityType.LastName_Button, LanguageManager.Localize(identityData.lastName));
        SetText(target, IdentityType.ID_Button, identityData.id);
        SetText(target, IdentityType.DateOfBirth_Button, identityData.dateOfBirth);
        SetText(target, IdentityType.Nationality_Button, LanguageManager.Localize(identityData.nationality));
        var photo = FindDeep(target.transform, nameof(IdentityType.ImageName_Button)) is { } button ? FindDeep(button, "Image")?.gameObject.GetComponent<Image>() : null;
        if (photo is not null) photo.sprite = Resources.Load<Sprite>(PhotoPath(identityData));
    }

    /// <summary>Where an identity's photo is among the shipped pictures.</summary>
    public static string PhotoPath(IdentityData identity) => ImagesFolder + (identity.isMale ? "Men" : "Women") + "/" + identity.imageName;

    private static void SetText(GameObject target, IdentityType button, string value)
    {
        var b = FindDeep(target.transform, button.ToString());
        var text = b is not null ? FindDeep(b, "Text")?.gameObject.GetComponent<Text>() : null;
        if (text is not null) text.text = value;
    }

    // ---- the close-up view ---------------------------------------------------------------------

    /// <summary>The view opens: the monitor's first name blinks to show where to start.</summary>
    public void OnInteract()
    {
        if (MonitorCardId.Alive() && FindDeep(MonitorCardId.transform, nameof(IdentityType.FirstName_Button)) is { } first)
            BackgroundFader.StartInfiniteFade(first.gameObject, this, selectedColor, BlinkFade, BlinkHold);
    }

    /// <summary>No hint, no colour and no selection on either side.</summary>
    public void ResetData()
    {
        BackgroundFader.DestroyFadeBG();
        foreach (var panel in new[] { MonitorCardId, CardCanvas })
        {
            if (!panel.Alive()) continue;
            foreach (var name in Enum.GetNames<IdentityType>())
                if (FindDeep(panel.transform, name) is { } b) CanvasUtils.SetTransparentBackground(b.gameObject);
        }
        ClearSelectedButtons();
    }

    public void ClearSelectedButtons()
    {
        selectedMonitorType = selectedCardType = IdentityType.None;
        selectedMonitorButton = selectedCardButton = null;
    }

    public void SelectMonitorIdentityInfo(GameObject button) => Select(button, true);

    public void SelectCardIdentityInfo(GameObject button) => Select(button, false);

    private void Select(GameObject button, bool monitor)
    {
        AudioReferenceManager.PlayClip(AudioClipType.Click, 1f);
        var colour = CanvasUtils.GetBackgroundColor(button);
        if (colour == matchColor || colour == misMatchColor) return;
        BackgroundFader.DestroyFadeBG();
        CanvasUtils.SetTransparentBackground(selectedMonitorButton);
        CanvasUtils.SetTransparentBackground(selectedCardButton);
        var mine = monitor ? selectedMonitorButton : selectedCardButton;
        if (ReferenceEquals(mine, button))
        {
            SetSide(monitor, IdentityType.None, null);
            return;
        }
        var type = Enum.TryParse<IdentityType>(button.name, out var parsed) ? parsed : IdentityType.None;
        var other = monitor ? selectedCardType : selectedMonitorType;
        if (other != IdentityType.None && other != type)
        {
            ClearSelectedButtons();
            NotificationManager.Instance?.ShowNotification("you_can_t_select_two_different_types", false);
            return;
        }
        SetSide(monitor, type, button);
        if (other == type && type != IdentityType.None)
        {
            OnCheckIdentityInfo();
            return;
        }
        CanvasUtils.CreateBackground(button, selectedColor);
        var otherPanel = monitor ? CardCanvas : MonitorCardId;
        if (other == IdentityType.None && otherPanel.Alive() && FindDeep(otherPanel.transform, button.name) is { } partner)
            BackgroundFader.StartInfiniteFade(partner.gameObject, this, selectedColor, BlinkFade, BlinkHold);
    }

    private void SetSide(bool monitor, IdentityType type, GameObject? button)
    {
        if (monitor) { selectedMonitorType = type; selectedMonitorButton = button; }
        else { selectedCardType = type; selectedCardButton = button; }
    }

    /// <summary>Both sides hold the same field: the genuine record and the card's are compared and the result shown.</summary>
    public void OnCheckIdentityInfo()
    {
        if (selectedMonitorType != selectedCardType || selectedMonitorType == IdentityType.None) return;
        var field = selectedMonitorType.GetIdentityTypeString();
        bool hasReal = IdentityFields.TryGet(customerInfo?.identityData, field, out var real);
        bool hasCard = IdentityFields.TryGet(customerInfo?.fakeIdentityData ?? customerInfo?.identityData, field, out var shown);
        if (!hasReal || !hasCard)
        {
            Log.Error("Field not found in IdentityData" + !hasReal + "--" + !hasCard);
            return;
        }
        BackgroundFader.DestroyFadeBG();
        bool match = string.Equals(real, shown, StringComparison.Ordinal);
        var banner = ReferenceManager.Instance?.IDCheckCanvas is { } canvas && canvas
            ? FindDeep(canvas.transform, match ? "Match" : "MisMatch")?.gameObject : null;
        if (banner is not null) CoroutineManager.StartCoroutineStatic(EffectsUtils.FadeInFadeOutCanvasGroup(banner, BannerTime));
        AudioReferenceManager.PlayClip(match ? AudioClipType.Success : AudioClipType.Warning, 1f);
        var colour = match ? matchColor : misMatchColor;
        if (selectedMonitorButton.Alive()) CanvasUtils.CreateBackground(selectedMonitorButton, colour);
        if (selectedCardButton.Alive()) CanvasUtils.CreateBackground(selectedCardButton, colour);
        ClearSelectedButtons();
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) return c;
            if (FindDeep(c, name) is { } found) return found;
        }
        return null;
    }
}
