using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes the bank's people: a person template of the asked sex, dressed in a look drawn from
/// that sex's shipped look list, with the identity of the same record (so the photo matches
/// the look). It also makes the forged identities of the identity check: another record's
/// identity of the same sex with a few of the customer's own values copied in.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public const string InvalidIndexError = "Invalid character index!";
    /// <summary>New people stand this high, whatever the height of where they are made.</summary>
    public const float SpawnHeight = 0.016f;

    private static CharacterManager? _instance;

    static CharacterManager() => ProcessState.Register(typeof(CharacterManager), () => _instance = null);

    public static CharacterManager? instance => _instance.Alive() ? _instance : null;

    /// <summary>The man and woman templates (names of registered templates).</summary>
    public List<string> menCharacterTemplates = new();
    public List<string> womenCharacterTemplates = new();

    public CharacterCustomizationDataList? oldCustomizationMan;
    public BWCustomizationDataList? oldCustomizationWoman;
    public List<string> allIdentityKeys = new();

    /// <summary>Where made people go in the scene (none: the scene's root).</summary>
    public Transform? peopleParent;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start() => LoadCustomization();

    /// <summary>Reads both customer look lists (a missing one stays unloaded) and the identity keys.</summary>
    public void LoadCustomization()
    {
        oldCustomizationMan = LookLists.LoadMen();
        oldCustomizationWoman = LookLists.LoadWomen();
        InitAllKeys(null);
    }

    /// <summary>The names of the identity fields a forgery may take from the real identity: all but "isMale".</summary>
    public void InitAllKeys(IdentityData? identityData)
    {
        allIdentityKeys = new List<string> { "id", "firstName", "lastName", "dateOfBirth", "nationality", "imageName" };
    }

    private int MenRecords => oldCustomizationMan?.characterDataList?.Count ?? 0;
    private int WomenRecords => oldCustomizationWoman?.characterDataList?.Count ?? 0;

    /// <summary>A new person of the sex at the location (height 0.016), with a random template, look and identity.</summary>
    public GameObject? SpawnRandomCharacter(Transform locationTransform, bool isMan, CustomerTargetType customerTargetType)
    {
        var templates = isMan ? menCharacterTemplates : womenCharacterTemplates;
        int index = Engine.Random.Range(0, templates.Count);
        var person = isMan ? SpawnManCharacter(locationTransform, index) : SpawnWomanCharacter(locationTransform, index);
        if (person is null) return null;
        var p = locationTransform.position;
        person.transform.position = new Vector3(p.X, SpawnHeight, p.Z);
        var info = person.GetComponent<CustomerInfo>();
        if (info is not null) info.customerTargetType = customerTargetType;
        return person;
    }

    public GameObject? SpawnManCharacter(Transform locationTransform, int characterIndex)
    {
        var person = Make(menCharacterTemplates, locationTransform, characterIndex);
        if (person is null) return null;
        if (oldCustomizationMan?.characterDataList is { Count: > 0 } list)
        {
            int r = Engine.Random.Range(0, list.Count);
            if (list[r].customization is { } look) person.GetComponent<BmanCustomize>()?.setCharacterData(look);
            GiveIdentity(person, list[r].identity, true, r);
        }
        return person;
    }

    public GameObject? SpawnWomanCharacter(Transform locationTransform, int characterIndex)
    {
        var person = Make(womenCharacterTemplates, locationTransform, characterIndex);
        if (person is null) return null;
        if (oldCustomizationWoman?.characterDataList is { Count: > 0 } list)
        {
            int r = Engine.Random.Range(0, list.Count);
            person.GetComponent<BWomanCustomise>()?.setCharacterData(list[r].customization);
            GiveIdentity(person, list[r].identity, false, r);
        }
        return person;
    }

    private GameObject? Make(List<string> templates, Transform location, int index)
    {
        if (index < 0 || templates.Count == 0 || index >= templates.Count)
        {
            Log.Error(InvalidIndexError);
            return null;
        }
        return Templates.Create(templates[index], peopleParent.Alive() ? peopleParent : null, location.position, location.rotation);
    }

    private static void GiveIdentity(GameObject person, IdentityData? stored, bool male, int record)
    {
        var info = person.GetComponent<CustomerInfo>();
        if (info is null) return;
        var identity = stored?.Copy() ?? new IdentityData();
        NameAfterRecord(identity, male, record);
        info.identityData = identity;
    }

    /// <summary>The names, nationality, photo and sex of record r (texts named after n = r + 1).</summary>
    public static void NameAfterRecord(IdentityData identity, bool male, int record)
    {
        int n = record + 1;
        identity.imageName = (male ? "Man (" : "Woman (") + n + ")";
        identity.firstName = (male ? "male" : "female") + "_customer_first_name_" + n;
        identity.lastName = (male ? "male" : "female") + "_customer_last_name_" + n;
        identity.nationality = "customer_nationality_" + n;
        identity.isMale = male;
    }

    /// <summary>
    /// Gives the customer a forged identity: another random record of its sex with 3 or 4 drawn
    /// fields of the real identity copied in where they differ. False when the draw gives the
    /// customer's own record or copies nothing (the forgery is kept either way).
    /// </summary>
    public bool SetFakeIdentity(CustomerInfo customerInfo, IdentityData identityData)
    {
        bool male = identityData.isMale;
        int count = male ? MenRecords : WomenRecords;
        if (count == 0) return false;
        int r = Engine.Random.Range(0, count);
        var stored = male ? oldCustomizationMan!.characterDataList![r].identity : oldCustomizationWoman!.characterDataList![r].identity;
        var fake = stored?.Copy() ?? new IdentityData();
        NameAfterRecord(fake, male, r);
        customerInfo.fakeIdentityData = fake;
        if (fake.id == identityData.id) return false;
        var real = customerInfo.identityData ?? identityData;
        bool copied = false;
        foreach (var key in GetRandomIdentityKeys())
        {
            if (GetValue(fake, key) == GetValue(real, key)) continue;
            SetValue(fake, key, GetValue(identityData, key));
            copied = true;
        }
        return copied;
    }

    /// <summary>3 or 4 keys, each drawn from the six (a key may come twice).</summary>
    public List<string> GetRandomIdentityKeys()
    {
        int count = Engine.Random.Range(3, 5);
        var keys = new List<string>(count);
        for (int i = 0; i < count; i++) keys.Add(allIdentityKeys[Engine.Random.Range(0, allIdentityKeys.Count)]);
        return keys;
    }

    /// <summary>The identity field of that name as text.</summary>
    public static string GetValue(IdentityData identityData, string key) => key switch
    {
        "id" => identityData.id,
        "firstName" => identityData.firstName,
        "lastName" => identityData.lastName,
        "isMale" => identityData.isMale ? "True" : "False",
        "dateOfBirth" => identityData.dateOfBirth,
        "nationality" => identityData.nationality,
        "imageName" => identityData.imageName,
        _ => "",
    };

    private static void SetValue(IdentityData identityData, string key, string value)
    {
        switch (key)
        {
            case "id": identityData.id = value; break;
            case "firstName": identityData.firstName = value; break;
            case "lastName": identityData.lastName = value; break;
            case "dateOfBirth": identityData.dateOfBirth = value; break;
            case "nationality": identityData.nationality = value; break;
            case "imageName": identityData.imageName = value; break;
        }
    }
}
