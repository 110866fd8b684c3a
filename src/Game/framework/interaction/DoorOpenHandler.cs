using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A hinged door's moving part: "E" swings it open or shut while the player looks at it, which
/// the hover loop shows by lighting the door's outline (so the outline being lit is what makes a
/// press meant for this door, and the hover ray's length is the player's reach). The part turns
/// about its own vertical axis in whole frame steps; presses during a swing are ignored.
/// </summary>
public sealed class DoorOpenHandler : Behaviour
{
    public const float SoundVolume = 0.125f;

    public AudioClip? openDoorSound;
    public AudioClip? closeDoorSound;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 100f;

    /// <summary>Degrees between closed and open.</summary>
    public float openAngle = 90f;

    public Outline? outlineInteract;
    public bool isOpen;
    public bool isProcessing;
    public AudioSource? audioSource;

    protected override void Start()
    {
        outlineInteract = GetComponent<Outline>();
        audioSource = GetComponent<AudioSource>();
        ActionManager.Bind(InputActionsNames.E, OnDoorClick, InputActionsType.Performed);
        InteractionContext.Instance?.OnContextChanged.AddListener(OnContextChanged, this);
    }

    protected override void OnDestroy() => ActionManager.Unbind(InputActionsNames.E, OnDoorClick, InputActionsType.Performed);

    /// <summary>The door can be looked at and used with the bag open as well as without it.</summary>
    public void OnContextChanged(InteractionContext.ContextState state)
    {
        if (outlineInteract is null || !outlineInteract) return;
        outlineInteract.outlineActiveMode = state == InteractionContext.ContextState.Bag ? OutlineActiveMode.BagMode : OutlineActiveMode.DefaultMode;
    }

    public void OnDoorClick(CallbackContext _)
    {
        if (isProcessing || outlineInteract is null || !outlineInteract || !outlineInteract.enabled) return;
        ToggleDoor();
    }

    public void ToggleDoor()
    {
        isProcessing = true;
        StartCoroutine(isOpen ? Close() : Open());
        isOpen = !isOpen;
    }

    private IEnumerator Open()
    {
        Play(openDoorSound);
        float turned = 0f;
        while (turned < openAngle)
        {
            float step = rotationSpeed * Time.deltaTime;
            transform.Rotate(new System.Numerics.Vector3(0f, step, 0f));
            turned += step;
            if (turned >= openAngle) break;
            yield return null;
        }
        isProcessing = false;
    }

    private IEnumerator Close()
    {
        Play(closeDoorSound);
        float turned = openAngle;
        while (turned > 0f)
        {
            float step = rotationSpeed * Time.deltaTime;
            transform.Rotate(new System.Numerics.Vector3(0f, -step, 0f));
            turned -= step;
            if (turned <= 0f) break;
            yield return null;
        }
        isProcessing = false;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && audioSource.Alive()) audioSource.PlayOneShot(clip, SoundVolume);
    }
}
