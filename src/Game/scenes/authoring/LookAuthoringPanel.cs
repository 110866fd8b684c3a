using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The look authoring screen: per sex, the record the single look shows with previous and next,
/// and the buttons that save the placed person's look into the list of its sex or delete it
/// from there, with a line saying what happened.
/// </summary>
public sealed class LookAuthoringPanel : Behaviour
{
    public CharacterInitlizerTemp? oneMan;
    public BWInitlizerTemp? oneWoman;
    public BmanInstantiate? placedMan;
    public BWomanInstantiate? placedWoman;

    public Text? menRecord, womenRecord, menStatus, womenStatus;

    public void Build()
    {
        var canvas = Canvas.Create("Canvas");
        var root = canvas.transform;
        var title = UIKit.Label("Title", root, "look_authoring_title", 34, TextAlignment.Left);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(700, 50), new Vector2(30, -20));
        var hint = UIKit.Label("Hint", root, "look_views_hint", 20, TextAlignment.Left, new Color(0.15f, 0.17f, 0.22f));
        hint.rectTransform.Place(new Vector2(0, 1), new Vector2(900, 34), new Vector2(30, -66));
        (menRecord, menStatus) = Side(root, "look_men", 1f, PreviousMan, NextMan, SaveMan, DeleteMan);
        (womenRecord, womenStatus) = Side(root, "look_women", 0f, PreviousWoman, NextWoman, SaveWoman, DeleteWoman);
    }

    private static (Text record, Text status) Side(Transform root, string titleKey, float anchorX, Action previous, Action next, Action save, Action delete)
    {
        var panel = UIKit.Panel(titleKey, root, UIKit.PanelColor, 14f);
        float x = anchorX > 0.5f ? -20f : 20f;
        panel.rectTransform.Place(new Vector2(anchorX, 0), new Vector2(560, 210), new Vector2(x, 20));
        var t = panel.transform;
        var title = UIKit.Label("Title", t, titleKey, 26, TextAlignment.Left);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(250, 36), new Vector2(20, -12));
        var record = UIKit.Label("Record", t, "look_record", 22, TextAlignment.Right);
        record.rectTransform.Place(new Vector2(1, 1), new Vector2(270, 36), new Vector2(-20, -12));
        UIKit.Button("Previous", t, "look_previous", 22, previous).GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(250, 46), new Vector2(20, -56));
        UIKit.Button("Next", t, "look_next", 22, next).GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(250, 46), new Vector2(-20, -56));
        UIKit.Button("Save", t, "look_save", 22, save).GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(250, 46), new Vector2(20, -110));
        UIKit.Button("Delete", t, "look_delete", 22, delete).GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(250, 46), new Vector2(-20, -110));
        var status = UIKit.Label("Status", t, "look_status_ready", 20, TextAlignment.Left, new Color(0.8f, 0.86f, 0.94f));
        status.enableAutoSizing = true;
        status.fontSizeMin = 14;
        status.fontSizeMax = 20;
        status.rectTransform.Place(new Vector2(0, 0), new Vector2(520, 34), new Vector2(20, 12));
        return (record, status);
    }

    protected override void Start() => Invoke(ShowRecords, 0.05f);

    private static string N(int n) => n.ToString(CultureInfo.CurrentCulture);

    private void ShowRecords()
    {
        if (oneMan.Alive() && menRecord is not null)
            menRecord.text = LanguageManager.Localize("look_record", new() { ["{keyOne}"] = N(oneMan.ShownIndex + 1), ["{keyTwo}"] = N(oneMan.Records) }, menRecord);
        if (oneWoman.Alive() && womenRecord is not null)
            womenRecord.text = LanguageManager.Localize("look_record", new() { ["{keyOne}"] = N(oneWoman.ShownIndex + 1), ["{keyTwo}"] = N(oneWoman.Records) }, womenRecord);
    }

    private static void Say(Text? line, string key, int value = 0)
    {
        if (line is not null) line.text = LanguageManager.Localize(key, new() { ["{keyOne}"] = N(value) }, line);
    }

    public void PreviousMan() { oneMan?.LoadPreviousCharacter(); ShowRecords(); }
    public void NextMan() { oneMan?.LoadNextCharacter(); ShowRecords(); }
    public void PreviousWoman() { oneWoman?.LoadPreviousCharacter(); ShowRecords(); }
    public void NextWoman() { oneWoman?.LoadNextCharacter(); ShowRecords(); }

    private static int MenCount => LookLists.LoadMen()?.characterDataList?.Count ?? 0;
    private static int WomenCount => LookLists.LoadWomen()?.characterDataList?.Count ?? 0;

    public void SaveMan()
    {
        var rig = placedMan?.placed;
        if (!rig.Alive()) return;
        int before = MenCount;
        rig.SaveCustomization();
        int after = MenCount;
        if (after > before) Say(menStatus, "look_saved", after); else Say(menStatus, "look_already_in_list");
    }

    public void DeleteMan()
    {
        var rig = placedMan?.placed;
        if (!rig.Alive()) return;
        int before = MenCount;
        rig.DeleteCustomization();
        Say(menStatus, "look_deleted", before - MenCount);
    }

    public void SaveWoman()
    {
        var rig = placedWoman?.placed;
        if (!rig.Alive()) return;
        int before = WomenCount;
        rig.SaveCustomization();
        int after = WomenCount;
        if (after > before) Say(womenStatus, "look_saved", after); else Say(womenStatus, "look_already_in_list");
    }

    public void DeleteWoman()
    {
        var rig = placedWoman?.placed;
        if (!rig.Alive()) return;
        int before = WomenCount;
        rig.DeleteCustomization();
        Say(womenStatus, "look_deleted", before - WomenCount);
    }
}
