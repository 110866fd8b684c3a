/*
 * Counts the tagged colliders in the door's trigger zone and moves the leaves with two coroutines.
 * An entry goes through HandleOpenDoor, which cancels a pending Close and may start Open; the exit
 * that empties the zone starts a delayed Close. OpenBankDoor and CloseBankDoor start the same
 * routines without a trigger event. openRoutine and closeRoutine hold the routine in progress,
 * null meaning none, and each slide starts from where the leaves stand, so one can take over from
 * the other midway.
 */
using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's sliding entrance doors: the two glass leaves slide apart when someone tagged walks
/// into the zone in front of them and slide shut 3 s after the last one has left. While the bank
/// is secured only someone already inside opens them; securing the bank closes them at once
/// unless someone stands in the doorway.
/// </summary>
public sealed class AutomaticSlidingDoor : Behaviour
{
    private static AutomaticSlidingDoor? instance;

    static AutomaticSlidingDoor() => ProcessState.Register(typeof(AutomaticSlidingDoor), () => instance = null);

    public static AutomaticSlidingDoor? Instance => instance.Alive() ? instance : null;

    public List<string> targetTags = new();
    public GameObject? leftDoor, rightDoor;
    public float doorOpenTime = 1f;
    public AudioClip? audioClip;
    public float doorOpenPercentage = 100f;
    public float doorCloseDelay = 3f;
    public bool isDoorOpened;
    public Coroutine? openRoutine, closeRoutine;
    public AudioSource? audioSource;
    public int objectsInTrigger;
    public Vector3 leftDoorClosedPos, rightDoorClosedPos;

    public IReadOnlyList<string> TargetTags => targetTags;
    public bool IsDoorOpened => isDoorOpened;
    public int GetObjectsInTrigger() => objectsInTrigger;

    protected override void Awake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        // The leaves' world positions at this moment become the closed places that slides are
        // measured from, so the doors must be shut when this runs.
        if (leftDoor.Alive()) leftDoorClosedPos = leftDoor.transform.position;
        if (rightDoor.Alive()) rightDoorClosedPos = rightDoor.transform.position;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private bool IsTarget(Collider c)
    {
        foreach (var t in targetTags)
            if (c.gameObject.CompareTag(t)) return true;
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        bool shouldOpen = !BankDoorPanel.IsBankSecured || SharedUtils.IsObjectOnBank(other.gameObject);
        if (!IsTarget(other)) return;
        // Counted even when the doors may not open, because OnTriggerExit takes one off for a
        // tagged collider either way.
        objectsInTrigger++;
        HandleOpenDoor(shouldOpen);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsTarget(other)) return;
        int before = objectsInTrigger;
        objectsInTrigger = Math.Max(0, objectsInTrigger - 1);
        if (before <= 1 && isDoorOpened && closeRoutine is null) closeRoutine = Started(Close(true, false));
    }

    public void HandleOpenDoor(bool shouldOpen)
    {
        StopClosing();
        if (shouldOpen && openRoutine is null) openRoutine = Started(Open());
    }

    /// <summary>The bank is unsecured again: the doors open.</summary>
    public void OpenBankDoor()
    {
        if (openRoutine is null && !isDoorOpened) openRoutine = Started(Open());
    }

    /// <summary>The bank is secured: the doors close at once (unless someone stands in the doorway).</summary>
    public void CloseBankDoor()
    {
        if (!isDoorOpened) return;
        StopClosing();
        // With no tagged person inside the bank overlapping the zone, the close is forced and
        // ignores the count, so someone waiting outside does not hold the doors. Otherwise Close
        // gives up while the count is above 0.
        closeRoutine = Started(Close(false, GetOverlappingTargetCount() == 0));
    }

    /// <summary>Tagged colliders inside the bank that overlap the door's zone, each once.</summary>
    public int GetOverlappingTargetCount()
    {
        var own = GetComponent<Collider>();
        if (own is null) return 0;
        var b = own.bounds;
        var seen = new HashSet<Collider>();
        foreach (var c in Physics.OverlapBox(b.center, b.extents, Quaternion.Identity, LayerMask.AllLayers, QueryTriggerInteraction.Collide))
            if (!ReferenceEquals(c, own) && IsTarget(c) && SharedUtils.IsObjectOnBank(c.gameObject)) seen.Add(c);
        return seen.Count;
    }

    private Coroutine? Started(IEnumerator routine)
    {
        var r = StartCoroutine(routine);
        // A routine that ends in its first step has already cleared its field; storing the
        // finished handle afterwards would make the null checks take it for one still running.
        return r.IsDone ? null : r;
    }

    private void StopClosing()
    {
        if (closeRoutine is not null) StopCoroutine(closeRoutine);
        closeRoutine = null;
    }

    private float SlideDistance()
    {
        var r = leftDoor.Alive() ? leftDoor.GetComponentInChildren<MeshRenderer>() : null;
        // The leaf's extent along world X, the axis it slides on; 2 wide at 50 percent slides 1.
        float width = r is not null ? r.bounds.size.X : 1f;
        return width * doorOpenPercentage / 100f;
    }

    private void PlaySound()
    {
        if (audioSource is not null && audioClip is not null) audioSource.PlayOneShot(audioClip, 2f);
    }

    private IEnumerator Open()
    {
        // Needed for OpenBankDoor, which does not stop a closing slide itself; both routines would
        // otherwise move the leaves.
        StopClosing();
        if (!isDoorOpened) PlaySound();
        isDoorOpened = true;
        float d = MathF.Max(1e-4f, SlideDistance());
        var leftTarget = leftDoorClosedPos - new Vector3(d, 0f, 0f);
        var rightTarget = rightDoorClosedPos + new Vector3(d, 0f, 0f);
        var leftStart = leftDoor.Alive() ? leftDoor.transform.position : leftTarget;
        var rightStart = rightDoor.Alive() ? rightDoor.transform.position : rightTarget;
        // Time shrinks with the distance left: with d = 2 and the left leaf 1.5 along, 0.5 / 2
        // gives a quarter of doorOpenTime. An open door gives 0 and skips the loop. The left leaf
        // times both.
        float duration = doorOpenTime * Vector3.Distance(leftStart, leftTarget) / d;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float t = MathUtil.Clamp01(elapsed / duration);
            Place(Vector3.Lerp(leftStart, leftTarget, t), Vector3.Lerp(rightStart, rightTarget, t));
            elapsed += Time.deltaTime;
            yield return null;
        }
        // The loop ends without drawing t = 1, so the exact end position is set here.
        Place(leftTarget, rightTarget);
        openRoutine = null;
    }

    private IEnumerator Close(bool withDelay, bool force)
    {
        if (withDelay) yield return new WaitForSeconds(doorCloseDelay);
        if (!force && objectsInTrigger != 0) { closeRoutine = null; yield break; }
        if (openRoutine is not null) { StopCoroutine(openRoutine); openRoutine = null; }
        PlaySound();
        var leftStart = leftDoor.Alive() ? leftDoor.transform.position : leftDoorClosedPos;
        var rightStart = rightDoor.Alive() ? rightDoor.transform.position : rightDoorClosedPos;
        float d = MathF.Max(1e-4f, SlideDistance());
        float duration = doorOpenTime * Vector3.Distance(leftStart, leftDoorClosedPos) / d;
        // Cleared as the slide begins, so an Open that interrupts it plays the sound again and
        // OpenBankDoor is not turned away.
        isDoorOpened = false;
        float elapsed = 0f;
        while (elapsed < duration && (force || objectsInTrigger == 0))
        {
            float t = MathUtil.Clamp01(elapsed / duration);
            Place(Vector3.Lerp(leftStart, leftDoorClosedPos, t), Vector3.Lerp(rightStart, rightDoorClosedPos, t));
            elapsed += Time.deltaTime;
            yield return null;
        }
        // An unforced slide broken off by an entry leaves the leaves where they are, for Open to
        // carry on from there.
        if (force || objectsInTrigger == 0) Place(leftDoorClosedPos, rightDoorClosedPos);
        closeRoutine = null;
    }

    private void Place(Vector3 left, Vector3 right)
    {
        if (leftDoor.Alive()) leftDoor.transform.position = left;
        if (rightDoor.Alive()) rightDoor.transform.position = right;
    }
}
