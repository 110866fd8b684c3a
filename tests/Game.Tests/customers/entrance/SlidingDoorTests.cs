/*
 * Drives the sliding doors by moving tagged bodies through their trigger zone, by the bank's open
 * and close calls, and through the inner trigger. The constructor builds the zone with its two
 * leaves; a test then makes a Body, moves it with Put, lets time pass with s.Run and reads Gap,
 * IsDoorOpened, the number of bodies in the zone and the count of sounds. Timing is checked just
 * before and just after a limit, so the run lengths depend on the 3 s wait and a slide of about
 * one second. The audio backend and BankDoorPanel.IsBankSecured are static and so shared beyond
 * one test.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The sliding doors and the entrance triggers at the edge of the small test bank (its floor ends
/// at z = 13): the doors' zone spans z 10 to 14, so a body at z 11.5 stands inside the bank and
/// one at z 13.6 outside. Bodies are tagged boxes moved by hand; the sound is counted by a
/// recording sound backend.
/// </summary>
public sealed class SlidingDoorTests : IDisposable
{
    /// <summary>
    /// Counts started sounds only. Opening and closing raise the same counter, so one full cycle of
    /// the doors gives 2.
    /// </summary>
    private sealed class Recorder : IAudioBackend
    {
        public int plays;
        public bool IsAvailable => true;
        public void Play(AudioSource source, AudioClip clip, bool oneShot, float volumeScale) => plays++;
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Update(IReadOnlyList<AudioSource> sources, float masterVolume) { }
    }

    /// <summary>
    /// Inside and Outside both lie in the doors' zone, so a body at either is counted; only Away is
    /// clear of it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -8f), Inside = new(0f, 0f, 11.5f), Outside = new(0f, 0f, 13.6f);
    private const float LeafWidth = 1.5f;

    private readonly CustomerScene s = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the backend that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly IAudioBackend? before = AudioSource.Backend;
    private readonly Recorder sound = new();
    private readonly AutomaticSlidingDoor door;
    private readonly GameObject left, right;

    public SlidingDoorTests()
    {
        AudioSource.Backend = sound;
        var entrance = CustomerScene.Trigger("Entrance Doors", new Vector3(0f, 0f, 12f), new Vector3(3f, 2.5f, 4f));
        // Closed leaves 1.5 wide with centres at -0.75 and 0.75 meet exactly at x = 0.
        left = SceneKit.Box("Left Leaf", new Vector3(-0.75f, 1.2f, 12f), new Vector3(LeafWidth, 2.4f, 0.05f), Color.white);
        right = SceneKit.Box("Right Leaf", new Vector3(0.75f, 1.2f, 12f), new Vector3(LeafWidth, 2.4f, 0.05f), Color.white);
        entrance.AddComponent<AudioSource>();
        // The entrance is inactive while the door is added and filled in, so its start-up finds
        // the leaves, tags and clip already set.
        entrance.SetActive(false);
        door = entrance.AddComponent<AutomaticSlidingDoor>();
        door.leftDoor = left;
        door.rightDoor = right;
        // The order counts: the inner trigger test relies on Customer being the second tag.
        door.targetTags.AddRange(new[] { GameTags.Player, GameTags.Customer });
        door.audioClip = GameSounds.Get(GameSound.DoorSlide);
        entrance.SetActive(true);
        s.Host.Step();
    }

    public void Dispose()
    {
        AudioSource.Backend = before;
        s.Dispose();
    }

    /// <summary>
    /// The body starts outside the zone and is kinematic, so it enters or leaves only when a test
    /// moves it.
    /// </summary>
    private GameObject Body(string tag = GameTags.Customer)
    {
        var body = new GameObject("Body") { tag = tag };
        body.transform.position = Away;
        body.AddComponent<BoxCollider>().size = new Vector3(0.4f, 1.6f, 0.4f);
        body.AddComponent<Rigidbody>().isKinematic = true;
        return body;
    }

    /// <summary>
    /// The step after the move lets the triggers notice it, so counts and door state are up to date
    /// when this returns.
    /// </summary>
    private void Put(GameObject body, Vector3 at)
    {
        body.transform.position = at;
        s.Host.Step();
    }

    /// <summary>
    /// Distance between the leaf centres less one leaf. Fully open, each leaf has moved 1.5 to x =
    /// -2.25 and 2.25, so the gap is 4.5 - 1.5 = 3, or two leaf widths.
    /// </summary>
    private float Gap => right.transform.position.X - left.transform.position.X - LeafWidth;   // 0 when closed

    [Fact]
    public void Two_customers_together_open_the_doors_once_and_they_start_closing_3_s_after_the_second_has_left()
    {
        var a = Body();
        var b = Body();
        // Moved without a step of its own, so both bodies enter during the single step inside the
        // next Put. The 0.6 offset keeps the two boxes, 0.4 wide, apart.
        a.transform.position = Inside;
        Put(b, Inside + Vector3.UnitX * 0.6f);
        Assert.Equal(2, door.GetObjectsInTrigger());
        s.Run(1.1f);
        Assert.Equal(2 * LeafWidth, Gap, 3);
        Assert.Equal(1, sound.plays);

        Put(a, Away);
        // One second between the two departures tells the cases apart: counted from the first, the
        // wait would already be over at the check 2.9 s after the second.
        s.Run(1f);
        Put(b, Away);
        Assert.Equal(0, door.GetObjectsInTrigger());
        s.Run(2.9f);
        Assert.True(door.IsDoorOpened);
        Assert.Equal(2 * LeafWidth, Gap, 3);
        s.Run(0.2f);
        // The door counts as closed as soon as closing begins, while the leaves are still moving;
        // the second sound belongs to this moment.
        Assert.False(door.IsDoorOpened);
        Assert.Equal(2, sound.plays);
        s.Run(1f);
        Assert.Equal(0f, Gap, 4);
        Assert.Equal(new Vector3(-0.75f, 1.2f, 12f), left.transform.position);
    }

    [Fact]
    public void Someone_entering_during_the_wait_keeps_the_doors_open_and_one_entering_while_they_close_opens_them_from_where_they_are()
    {
        var a = Body();
        Put(a, Inside);
        s.Run(1.1f);
        Put(a, Away);
        // Two of the three seconds pass before the second body enters. The 4 s that follow would
        // outlast the old wait, so open doors prove it was dropped.
        s.Run(2f);
        var b = Body();
        Put(b, Inside);
        s.Run(4f);
        Assert.True(door.IsDoorOpened);
        Assert.Equal(2 * LeafWidth, Gap, 3);

        Put(b, Away);
        s.Run(3.5f);                                           // half a second into the closing
        Assert.InRange(Gap, 0.5f * LeafWidth, 1.5f * LeafWidth);
        int plays = sound.plays;
        Put(a, Inside);
        Assert.Equal(plays + 1, sound.plays);                  // counts as closed once the closing began: the opening sound again
        s.Run(0.55f);                                          // half the way back takes half the time
        Assert.Equal(2 * LeafWidth, Gap, 3);
    }

    [Fact]
    public void Securing_with_nobody_in_the_doorway_closes_at_once_and_with_someone_inside_it_waits_until_3_s_after_they_left()
    {
        var a = Body();
        Put(a, Inside);
        s.Run(1.1f);
        Put(a, Away);
        BankDoorPanel.IsBankSecured = true;
        // Read straight after the call without a step, so an empty doorway skips the 3 s wait
        // altogether.
        door.CloseBankDoor();
        Assert.False(door.IsDoorOpened);
        s.Run(1.05f);
        Assert.Equal(0f, Gap, 4);

        BankDoorPanel.IsBankSecured = false;
        door.OpenBankDoor();                                   // unsecured: open at once with nobody near
        s.Run(1.05f);
        Assert.Equal(2 * LeafWidth, Gap, 3);

        Put(a, Inside);
        BankDoorPanel.IsBankSecured = true;
        door.CloseBankDoor();
        // Twice as long as a slide needs, so a closing that had wrongly begun would show in the
        // gap.
        s.Run(2f);
        Assert.Equal(2 * LeafWidth, Gap, 3);                  // someone in the doorway: not closed
        Put(a, Away);
        s.Run(2.9f);
        Assert.Equal(2 * LeafWidth, Gap, 3);
        // 2.9 + 1.2 = 4.1 s since the body left, which covers the 3 s wait and the slide.
        s.Run(1.2f);
        Assert.Equal(0f, Gap, 4);
    }

    [Fact]
    public void While_secured_someone_leaving_from_inside_opens_the_doors_and_someone_from_outside_does_not()
    {
        BankDoorPanel.IsBankSecured = true;
        var outsider = Body(GameTags.Player);
        Put(outsider, Outside);
        s.Run(1f);
        Assert.False(door.IsDoorOpened);
        // The outsider is counted though the doors stay shut: while secured, being in the zone is
        // not enough, and the side of the body decides.
        Assert.Equal(1, door.GetObjectsInTrigger());
        var leaving = Body();
        Put(leaving, Inside);
        s.Run(1.05f);
        Assert.Equal(2 * LeafWidth, Gap, 3);
    }

    [Fact]
    public void Untagged_bodies_change_nothing_and_at_half_the_doors_slide_half_a_leaf_each()
    {
        var passer = Body(Tags.Untagged);
        Put(passer, Inside);
        s.Run(1f);
        Assert.False(door.IsDoorOpened);
        Assert.Equal(0, door.GetObjectsInTrigger());
        Put(passer, Away);
        Assert.Equal(0, door.GetObjectsInTrigger());           // never below 0

        // Changed after the door has started, so the percentage must be read when the doors open:
        // 50 % of 1.5 is 0.75 a leaf.
        door.doorOpenPercentage = 50f;
        var a = Body();
        Put(a, Inside);
        s.Run(1.05f);
        Assert.Equal(LeafWidth, Gap, 3);                        // 0.75 each
    }

    [Fact]
    public void The_entrance_trigger_marks_a_customer_s_first_pass_only_and_leaves_passers_by_alone()
    {
        var trigger = CustomerScene.Trigger("Door Order Trigger", new Vector3(0f, 0f, 4f), new Vector3(3f, 2f, 1f));
        trigger.AddComponent<DoorOrderTrigger>();
        var customer = s.Person(new Vector3(0f, 0f, 2f));
        var passer = s.Person(new Vector3(1f, 0f, 2f));
        // Without the customer tag the trigger must ignore this person, though both walk through
        // the same zone in the same step.
        passer.tag = Tags.Untagged;
        s.Run(0.5f);
        customer.transform.position = new Vector3(0f, 0f, 4f);
        passer.transform.position = new Vector3(1f, 0f, 4f);
        s.Host.Step();
        float first = CustomerScene.Info(customer).enterBankTime;
        Assert.True(CustomerScene.Info(customer).IsInBank);
        Assert.False(CustomerScene.Info(passer).IsInBank);
        Assert.Equal(0f, CustomerScene.Info(passer).enterBankTime);

        // Leaving and coming back a second later would give a later time if the trigger wrote it
        // again.
        customer.transform.position = new Vector3(0f, 0f, 2f);
        s.Run(1f);
        customer.transform.position = new Vector3(0f, 0f, 4f);
        s.Host.Step();
        Assert.Equal(first, CustomerScene.Info(customer).enterBankTime);
    }

    [Fact]
    public void The_inner_trigger_opens_the_doors_for_a_body_tagged_with_the_second_target_tag_with_one_call()
    {
        // This zone spans z 6.5 to 7.5, clear of the doors' own zone, so the doors open while
        // their own count stays 0.
        var inner = CustomerScene.Trigger("Inner Bank Trigger", new Vector3(0f, 0f, 7f), new Vector3(3f, 2f, 1f));
        inner.AddComponent<InnerBankCollidDetect>().automaticSlidingDoor = door;
        var a = Body();
        Put(a, new Vector3(0f, 0f, 7f));
        Assert.True(door.IsDoorOpened);
        Assert.Equal(1, sound.plays);
        Assert.Equal(0, door.GetObjectsInTrigger());
        var other = Body(GameTags.Player);
        Put(other, new Vector3(0.5f, 0f, 7f));
        Assert.Equal(1, sound.plays);                          // already opening: no second opening
        var passer = Body(Tags.Untagged);
        Put(passer, new Vector3(-0.5f, 0f, 7f));
        Assert.Equal(1, sound.plays);
    }
}
