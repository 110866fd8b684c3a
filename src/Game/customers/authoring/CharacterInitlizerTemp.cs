/*
 * Feeds the men's list into the row and one-look modes of LookGallery, whose Start and step
 * methods call the overrides here. ReadList fills oldCustomization first; Apply then dresses a
 * fresh clone, while ApplyToCurrent dresses the person already shown again.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The men's look gallery: every look of the men's list in rows, or one at a time.</summary>
public sealed class CharacterInitlizerTemp : LookGallery
{
    private static CharacterInitlizerTemp? _instance;

    /// <summary>The record shown in one-look mode; kept for the whole run.</summary>
    public static int currentIndex;

    static CharacterInitlizerTemp() => ProcessState.Register(typeof(CharacterInitlizerTemp), () => { _instance = null; currentIndex = 0; });

    public static CharacterInitlizerTemp? instance => _instance.Alive() ? _instance : null;

    public BmanCustomize? currentCharacter;
    public CharacterCustomizationDataList? oldCustomization;

    protected override void Awake() => _instance = this;

    protected override int CurrentIndex { get => currentIndex; set => currentIndex = value; }
    protected override int RecordCount => oldCustomization?.characterDataList?.Count ?? 0;

    protected override bool ReadList()
    {
        oldCustomization = LookLists.LoadMen();
        return oldCustomization is not null;
    }

    protected override Behaviour? Apply(GameObject person, int record)
    {
        var rig = person.GetComponent<BmanCustomize>();
        // A record without a customization leaves the clone as the template made it, but the rig
        // is still returned, so one-look mode can go on stepping from it.
        if (rig is not null && oldCustomization?.characterDataList?[record].customization is { } look) rig.setCharacterData(look);
        return rig;
    }

    protected override Behaviour? Current { get => currentCharacter; set => currentCharacter = value as BmanCustomize; }

    protected override void ApplyToCurrent(int record)
    {
        // The base has already moved the index, so a record without a look leaves the previous
        // look on the person.
        if (oldCustomization?.characterDataList?[record].customization is { } look) currentCharacter?.setCharacterData(look);
    }
}
