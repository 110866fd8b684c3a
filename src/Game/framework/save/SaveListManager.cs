using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The save slots of the main menu: the list of slot names (kept in the settings under
/// "Save"/"SaveList_Key", joined by "^~*"), the slot being played, and the making and deleting
/// of slots. One lives at a time and is kept across scene loads; a newer one (the main menu
/// opening again) takes over, so coming back to the menu starts with no slot chosen.
/// </summary>
public sealed class SaveListManager : Behaviour
{
    public const string DefaultSaveName = "Default";
    public const string SettingsContext = "Save";
    public const string SaveListKey = "SaveList_Key";
    public const string LegacySaveListKey = "SaveList";
    public const string isOldBugFixed = "isOldBugFixed";
    public const string SaveListSeparator = "^~*";
    public const int MAX_CHARACTERS = 20;
    public const string LoadGameSceneName = "Load Game";

    public const string EmptyNameKey = "save_name_cannot_be_empty";
    public const string ExistingNameKey = "save_with_name_{keyOne}_already_exists";
    public const string LongNameKey = "save_name_cannot_be_longer_than_{keyOne}_characters";
    public const string SeparatorInNameKey = "save_name_cannot_contain_{keyOne}";
    public const string ClashingNameKey = "save_name_{keyOne}_would_share_the_files_of_{keyTwo}";

    private static SaveListManager? instance;

    static SaveListManager() => ProcessState.Register(typeof(SaveListManager), ResetState);

    /// <summary>The live list, or null.</summary>
    public static SaveListManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The slot names, in the order they were made.</summary>
    public List<string> userSaveList = new();

    /// <summary>The slot being played; empty until one is chosen.</summary>
    public string? currentSelectedSaveName;

    /// <summary>Where a new slot's name is typed, the line under it for refusals, and the menu's continue button.</summary>
    public InputField? saveNameInput;
    public Text? errorTextDisplay;
    public Button? continueButton;

    /// <summary>Whether the name field took input at the end of the previous frame.</summary>
    public bool isFocused;

    /// <summary>After a refusal the field takes typing again on the next frame, so the name can be mended at once.</summary>
    private bool typeAgain;

    protected override void Awake()
    {
        var old = Instance;
        if (old is not null && !ReferenceEquals(old, this)) Destroy(old);
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => LoadSaves();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Return in the name field makes the slot. The field has ended its editing by the time the
    /// key is seen, so what counts is that it took input at the end of the frame before.
    /// </summary>
    protected override void Update()
    {
        if (!saveNameInput.Alive()) return;
        if (typeAgain && !saveNameInput.isFocused)
        {
            UINavigation.Select(saveNameInput);
            saveNameInput.ActivateInputField();
        }
        typeAgain = false;
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) && isFocused) AddSave();
        isFocused = saveNameInput.Alive() && saveNameInput.isFocused;
    }

    // ---- the current slot ---------------------------------------------------------------------

    public List<string> GetSaveList() => new(userSaveList);

    public void SetCurrentSaveName(string? saveName)
    {
        if (string.IsNullOrEmpty(saveName))
        {
            Log.Error("Invalid save name.");
            return;
        }
        if (!userSaveList.Contains(saveName))
        {
            Log.Error("Save name does not exist in the list.");
            return;
        }
        currentSelectedSaveName = saveName;
    }

    /// <summary>The current slot; with none chosen, "Default" becomes the current one.</summary>
    public string GetCurrentSaveName()
    {
        if (string.IsNullOrEmpty(currentSelectedSaveName)) currentSelectedSaveName = DefaultSaveName;
        return currentSelectedSaveName;
    }

    /// <summary>The current slot's name; "Default" when there is no list or nothing is chosen.</summary>
    public static string GetCurrentSaveNameStatic() => Instance?.GetCurrentSaveName() ?? DefaultSaveName;

    /// <summary>The names on the live list (none without one).</summary>
    public static IReadOnlyList<string> GetSaveNamesStatic() => Instance?.userSaveList ?? (IReadOnlyList<string>)Array.Empty<string>();

    // ---- the list in the settings -------------------------------------------------------------

    /// <summary>Rebuilds the list from the settings, converting the two older stored forms.</summary>
    public void LoadSaves()
    {
        userSaveList.Clear();
        var legacy = StoreSettingsManager.GetData(SettingsContext, LegacySaveListKey);
        var stored = StoreSettingsManager.GetData(SettingsContext, SaveListKey);
        if (legacy is not null)
        {
            AddNames(legacy.Split(','));
            StoreSettingsManager.DeleteData(SettingsContext, LegacySaveListKey);
            StoreList();
        }
        else if (!StoreSettingsManager.HasKey(SettingsContext, isOldBugFixed) && stored is not null)
        {
            // Lists stored before the separator was changed may still hold names joined by ",".
            foreach (var piece in stored.Split(SaveListSeparator)) AddNames(piece.Split(','));
            StoreList();
        }
        else if (stored is not null)
        {
            AddNames(stored.Split(SaveListSeparator));
        }
        StoreSettingsManager.StoreData(SettingsContext, isOldBugFixed, "true");
        RefreshContinueButton();
    }

    private void AddNames(IEnumerable<string> names)
    {
        foreach (var n in names)
            if (n.Length > 0) userSaveList.Add(n);
    }

    private void StoreList() => StoreSettingsManager.StoreData(SettingsContext, SaveListKey, string.Join(SaveListSeparator, userSaveList));

    /// <summary>With no slot to continue, the continue button is dimmed and takes no clicks.</summary>
    private void RefreshContinueButton()
    {
        if (!continueButton.Alive() || userSaveList.Count > 0) return;
        continueButton.interactable = false;
        var label = continueButton.GetComponentInChildren<Text>(true);
        if (label is not null) label.color = new Color(1f, 1f, 1f, 0.35f);
    }

    // ---- making and deleting slots ------------------------------------------------------------

    /// <summary>
    /// Makes a slot of the typed name (blanks at both ends removed) and, 0.1 s later, opens the
    /// loading scene for it. A refused name is explained on the error line and nothing changes.
    /// </summary>
    public void AddSave()
    {
        var name = saveNameInput.Alive() ? saveNameInput.text.Trim() : "";
        var refusal = RefusalFor(name);
        if (refusal is { } r)
        {
            ShowError(r.key, r.values);
            typeAgain = true;
            return;
        }
        ShowError("", null);
        userSaveList.Add(name);
        Invoke(LoadGameScene, 0.1f);
        StoreList();
        SetCurrentSaveName(name);
    }

    /// <summary>Why a trimmed name cannot become a new slot (the key and its values), or null when it can.</summary>
    public (string key, Dictionary<string, string>? values)? RefusalFor(string name)
    {
        if (string.IsNullOrEmpty(name)) return (EmptyNameKey, null);
        if (userSaveList.Contains(name)) return (ExistingNameKey, new() { ["{keyOne}"] = Shaped(name) });
        if (name.Length > MAX_CHARACTERS) return (LongNameKey, new() { ["{keyOne}"] = MAX_CHARACTERS.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        // The stored list is joined at the separator: a name holding it would come back as other slots.
        if (name.Contains(SaveListSeparator, StringComparison.Ordinal)) return (SeparatorInNameKey, new() { ["{keyOne}"] = SaveListSeparator });
        if (SlotFiles.SlotSharingFilesWith(name, userSaveList) is { } other)
            return (ClashingNameKey, new() { ["{keyOne}"] = Shaped(name), ["{keyTwo}"] = Shaped(other) });
        return null;
    }

    private static string Shaped(string name) => ArabicShaper.Shape(name, keepDiacritics: true, easternDigits: false);

    /// <summary>Shows a refusal on the error line (an empty key clears it); it is translated again when the language changes.</summary>
    private void ShowError(string key, Dictionary<string, string>? values)
    {
        if (!errorTextDisplay.Alive()) return;
        errorTextDisplay.text = LanguageManager.Localize(key, values, errorTextDisplay);
    }

    /// <summary>
    /// Deletes a slot: its name leaves the list, its side files leave the disk and its keys the
    /// store. A side file another slot on the list also uses (two names saved by an older version
    /// that map to one file) is that slot's too and stays.
    /// </summary>
    public bool DeleteSave(string saveName)
    {
        if (!userSaveList.Contains(saveName))
        {
            Log.Error("Save with name " + saveName + " does not exist.");
            return false;
        }
        userSaveList.Remove(saveName);
        StoreList();
        if (!SlotFiles.ObjectsFileIsShared(saveName, userSaveList)) StoreObjectManager.DeleteFile(saveName);
        if (!SlotFiles.TransformsFileIsShared(saveName, userSaveList)) StoreTransformManager.DeleteFile(saveName);
        SaveManager.DeleteSave(saveName);
        RefreshContinueButton();
        return true;
    }

    /// <summary>Opens the loading scene of the current slot now.</summary>
    public void LoadGameScene() => SceneManager.LoadScene(LoadGameSceneName);

    public static void ResetState() => instance = null;
}
