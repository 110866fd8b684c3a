using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The saves list of the main menu: one row per slot (continue it with a click, or delete it
/// after a confirmation), made from a row template the first time the panel is shown.
/// </summary>
public sealed class DynamicOptionList : Behaviour
{
    public const string DeleteName = "Delete";
    public const string CancelName = "Cancel";

    /// <summary>One slot row: a text below it, a button on it and a child "Delete" with a button.</summary>
    public GameObject? rowTemplate;
    /// <summary>Where rows are made (the scroll list's content); the panel itself when not set.</summary>
    public Transform? rowParent;
    public Slider? progressBar;
    public bool isFilled;
    public GameObject? DeleteConfirmationCanvas;
    public string? saveToDelete;
    public GameObject? buttonToDelete;
    /// <summary>The control the keyboard goes to when there is no row left (the back button).</summary>
    public Selectable? emptySelection;

    private readonly List<GameObject> rows = new();

    public bool IsConfirming => DeleteConfirmationCanvas.Alive() && DeleteConfirmationCanvas.activeSelf;
    public IReadOnlyList<GameObject> Rows => rows;

    protected override void Start()
    {
        if (!DeleteConfirmationCanvas.Alive()) return;
        DeleteConfirmationCanvas.SetActive(false);
        ButtonOf(DeleteConfirmationCanvas.transform, DeleteName)?.onClick.AddListener(OnDeleteSave);
        ButtonOf(DeleteConfirmationCanvas.transform, CancelName)?.onClick.AddListener(OnCancelDelete);
    }

    protected override void OnEnable()
    {
        if (!isFilled) Fill();
        UINavigation.Select(rows.Count > 0 ? rows[0].GetComponent<Selectable>() : emptySelection);
    }

    protected override void OnDisable() => OnCancelDelete();

    private static Button? ButtonOf(Transform parent, string name) => parent.Find(name)?.gameObject.GetComponent<Button>()
        ?? parent.gameObject.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.name == name);

    private void Fill()
    {
        var list = SaveListManager.Instance;
        if (list is null)
        {
            Log.Warning("SaveListManager.Instance is null!");
            return;
        }
        var names = list.GetSaveList();
        if (names.Count == 0)
        {
            Log.Warning("No options found in SaveListManager!");
            return;
        }
        isFilled = true;
        foreach (var name in names) MakeRow(name);
        if (progressBar.Alive()) progressBar.gameObject.SetActive(false);
    }

    private void MakeRow(string saveName)
    {
        if (!rowTemplate.Alive())
        {
            Log.Error("The saves list has no row template.");
            return;
        }
        var row = Instantiate(rowTemplate, rowParent.Alive() ? rowParent : transform);
        row.name = "Save " + saveName;
        row.SetActive(true);
        rows.Add(row);
        var text = row.GetComponentInChildren<Text>(true);
        var button = row.GetComponent<Button>();
        if (text is null || button is null)
        {
            Log.Error("The saves list's row template needs a text and a button.");
            return;
        }
        text.text = ArabicShaper.Shape(saveName, keepDiacritics: true, easternDigits: false);
        // A slot's name is not a key: a language change leaves it as it is.
        (text.GetComponent<TextData>() ?? text.gameObject.AddComponent<TextData>()).canBeTranslated = false;
        button.onClick.AddListener(() => OnOptionSelected(saveName));
        row.transform.Find(DeleteName)?.gameObject.GetComponent<Button>()?.onClick.AddListener(() => AskToDelete(saveName, row));
    }

    private void AskToDelete(string saveName, GameObject row)
    {
        saveToDelete = saveName;
        buttonToDelete = row;
        if (!DeleteConfirmationCanvas.Alive()) return;
        DeleteConfirmationCanvas.SetActive(true);
        UINavigation.Select(ButtonOf(DeleteConfirmationCanvas.transform, CancelName));
    }

    /// <summary>Continues a slot: it becomes the current one and the loading scene opens 0.1 s later.</summary>
    public void OnOptionSelected(string option)
    {
        if (progressBar.Alive())
        {
            progressBar.gameObject.SetActive(true);
            progressBar.value = 0f;
        }
        SaveListManager.Instance?.SetCurrentSaveName(option);
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent("Continue_Btn_Click");
        Invoke(LoadGameScene, 0.1f);
    }

    public void OnDeleteSave()
    {
        if (saveToDelete is null || !buttonToDelete.Alive())
        {
            Log.Warning("saveToDelete or buttonToDelete is null!");
            return;
        }
        int at = rows.IndexOf(buttonToDelete);
        SaveListManager.Instance?.DeleteSave(saveToDelete);
        rows.Remove(buttonToDelete);
        buttonToDelete.SetActive(false);
        Destroy(buttonToDelete);
        HideConfirmation();
        UINavigation.Select(rows.Count > 0 ? rows[Math.Clamp(at, 0, rows.Count - 1)].GetComponent<Selectable>() : emptySelection);
    }

    public void OnCancelDelete()
    {
        var row = buttonToDelete;
        bool wasOpen = IsConfirming;
        HideConfirmation();
        if (wasOpen && row.Alive()) UINavigation.Select(row.GetComponent<Selectable>());
    }

    private void HideConfirmation()
    {
        if (DeleteConfirmationCanvas.Alive()) DeleteConfirmationCanvas.SetActive(false);
        saveToDelete = null;
        buttonToDelete = null;
    }

    public void LoadGameScene() => SceneManager.LoadScene(SaveListManager.LoadGameSceneName);
}
