/*
 * Supplies the women's list and rig to LookGallery, whose Start calls ReadList and then Apply on
 * each clone it makes. In one-look mode the base keeps the rig in Current and moves CurrentIndex
 * before it calls ApplyToCurrent. ReadList has to succeed first, because both apply methods index
 * into the list it stores.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The women's look gallery: every look of the women's list in rows, or one at a time.</summary>
public sealed class BWInitlizerTemp : LookGallery
{
    private static BWInitlizerTemp? _instance;

    /// <summary>The record shown in one-look mode; kept for the whole run.</summary>
    public static int currentIndex;

    static BWInitlizerTemp() => ProcessState.Register(typeof(BWInitlizerTemp), () => { _instance = null; currentIndex = 0; });

    public static BWInitlizerTemp? instance => _instance.Alive() ? _instance : null;

    public BWomanCustomise? currentCharacter;
    public BWCustomizationDataList? oldCustomization;

    protected override void Awake() => _instance = this;

    protected override int CurrentIndex { get => currentIndex; set => currentIndex = value; }
    /// <summary>
    /// Zero until a list is read, so the base's step forward stops at once: index 0 is already
    /// &gt;= 0 - 1.
    /// </summary>
    protected override int RecordCount => oldCustomization?.characterDataList?.Count ?? 0;

    protected override bool ReadList()
    {
        oldCustomization = LookLists.LoadWomen();
        return oldCustomization is not null;
    }

    protected override Behaviour? Apply(GameObject person, int record)
    {
        var rig = person.GetComponent<BWomanCustomise>();
        rig?.setCharacterData(oldCustomization?.characterDataList?[record].customization);
        return rig;
    }

    /// <summary>
    /// Reached only when the whole list is laid out; record 0 logs "index1".
    /// </summary>
    protected override void AfterEach(int index) => Log.Info("index" + (index + 1));

    protected override Behaviour? Current { get => currentCharacter; set => currentCharacter = value as BWomanCustomise; }

    protected override void ApplyToCurrent(int record) => currentCharacter?.setCharacterData(oldCustomization?.characterDataList?[record].customization);
}
