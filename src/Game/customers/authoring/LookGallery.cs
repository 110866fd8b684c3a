using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// What the two look galleries share: all the looks of a list laid out in rows of seven, 1.5
/// units apart, or one look at a time with stepping through the list.
/// </summary>
public abstract class LookGallery : Behaviour
{
    public const int RowLength = 7;
    public const float Spacing = 1.5f;

    /// <summary>The person template cloned for each look.</summary>
    public string? templateObject;

    /// <summary>Shows one look at a time instead of the whole list.</summary>
    public bool isOneCharacter;

    /// <summary>Authoring data: the clip the people shown play once they are up (none: their own).</summary>
    public string? poseClip;

    /// <summary>Every person the gallery made, in record order.</summary>
    public readonly List<GameObject> made = new();

    protected abstract int CurrentIndex { get; set; }
    protected abstract int RecordCount { get; }
    /// <summary>Reads the list of the tool's sex; false when there is none.</summary>
    protected abstract bool ReadList();
    protected abstract Behaviour? Apply(GameObject person, int record);
    protected abstract void ApplyToCurrent(int record);
    protected abstract Behaviour? Current { get; set; }
    protected virtual void AfterEach(int index) { }

    protected override void Start()
    {
        if (isOneCharacter)
        {
            Log.Info("LoadOneCharacter");
            LoadOneCharacter();
        }
        else LoadCustomization();
    }

    /// <summary>One person per record of the list, laid out in rows.</summary>
    public void LoadCustomization()
    {
        if (!ReadList())
        {
            Log.Info("No file found");
            return;
        }
        for (int i = 0; i < RecordCount; i++)
        {
            InitCharacter(i);
            AfterEach(i);
        }
    }

    /// <summary>A person with record <paramref name="index"/>'s look, at its place in the rows.</summary>
    protected Behaviour? InitCharacter(int index)
    {
        if (templateObject is null) return null;
        var person = Templates.Create(templateObject, null, transform.position, transform.rotation);
        if (person is null) return null;
        var rig = Apply(person, index);
        person.transform.position += new Vector3(-(index % RowLength) * Spacing, 0f, -(index / RowLength) * Spacing);
        made.Add(person);
        if (poseClip is not null) StartCoroutine(Pose(person));
        Log.Info("InitCharacter");
        return rig;
    }

    private IEnumerator Pose(GameObject person)
    {
        // Once its handler has started and chosen its own first clip.
        yield return null;
        PersonAnimationHandler.PlayDirectly(person, poseClip!);
    }

    /// <summary>The record at the current index alone, standing still at the tool's place.</summary>
    public void LoadOneCharacter()
    {
        if (!ReadList())
        {
            Log.Info("No file found");
            return;
        }
        Current = InitCharacter(CurrentIndex);
        if (Current is null) return;
        var person = Current.gameObject;
        person.transform.position = transform.position;
        foreach (var c in new Component?[] { person.GetComponent<CustomerAgent>(), person.GetComponent<NavMeshAgent>(), person.GetComponent<PersonAnimationHandler>(), person.GetComponent<Animator>() })
            if (c is not null) Destroy(c);
    }

    public void LoadNextCharacter()
    {
        if (CurrentIndex >= RecordCount - 1 || !Current.Alive())
        {
            Log.Info("No more characters");
            return;
        }
        CurrentIndex++;
        ApplyToCurrent(CurrentIndex);
    }

    public void LoadPreviousCharacter()
    {
        if (CurrentIndex <= 0 || !Current.Alive())
        {
            Log.Info("No more characters");
            return;
        }
        CurrentIndex--;
        ApplyToCurrent(CurrentIndex);
    }

    /// <summary>The record shown in one-look mode (from 0).</summary>
    public int ShownIndex => CurrentIndex;
    public int Records => RecordCount;
}
