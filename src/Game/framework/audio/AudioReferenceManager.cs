/*
 * Holds one clip reference per effect and music identifier on a scene component and lets static
 * callers reach them through the current instance. Awake makes the component the current instance
 * and looks up its audio source, so it has to run before the static methods can use it. PlayClip
 * resolves an identifier through EffectFor, PlaySound takes a clip directly, and both end in
 * PlayOnce. Music is only handed out here, through GetMusicClip; BankMusicManager passes it on to
 * AudioManager for playing.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The scene's sound effects and music under fixed identifiers, so that any code can play a sound
/// by naming it. Effects play once on the audio source of this component's object. The newest
/// instance wins.
/// </summary>
public sealed class AudioReferenceManager : Behaviour
{
    public const string MissingInstanceWarning = "AudioReferenceManager instance not found. Cannot play sound.";

    private static AudioReferenceManager? instance;
    /// <summary>
    /// A static field keeps its value for as long as the process runs, so ProcessState is given a
    /// callback that clears it.
    /// </summary>
    static AudioReferenceManager() => ProcessState.Register(typeof(AudioReferenceManager), () => instance = null);

    /// <summary>
    /// A reference that is set but fails Alive() reads as null too, so callers need only one null
    /// test.
    /// </summary>
    public static AudioReferenceManager? Instance => instance.Alive() ? instance : null;

    public AudioClip? successSound;
    public AudioClip? warningSound;
    public AudioClip? searchSound;
    public AudioClip? clickSound;
    public AudioClip? sittingSound;
    public AudioClip? standingSound;
    public AudioClip? fakeMoneySound;
    public AudioClip? chatMessageSound;
    public AudioClip? checkCardCorrectSound;
    public AudioClip? checkCardIncorrectSound;
    public AudioClip? levelUpSound;

    public AudioClip? insideBankMusic;
    public AudioClip? outsideBankMusic;
    public AudioClip? mainMenuMusic;

    public AudioSource? audioSource;

    protected override void Awake()
    {
        instance = this;
        // This replaces whatever the field held before. A missing source is not reported here but
        // in PlayOnce, when a sound is wanted.
        audioSource = GetComponent<AudioSource>();
    }

    /// <summary>Fills every effect and music reference with the game's synthesised sounds.</summary>
    public void UseSynthesisedClips()
    {
        // GameSounds caches its clips, so a second call assigns the same objects, while the first
        // may wait for synthesis. Names differ in places: Warning gets ErrorBuzz and LevelUp gets
        // CashRegister.
        successSound = GameSounds.Effect(AudioClipType.Success);
        warningSound = GameSounds.Effect(AudioClipType.Warning);
        searchSound = GameSounds.Effect(AudioClipType.Search);
        clickSound = GameSounds.Effect(AudioClipType.Click);
        sittingSound = GameSounds.Effect(AudioClipType.Sitting);
        standingSound = GameSounds.Effect(AudioClipType.Standing);
        fakeMoneySound = GameSounds.Effect(AudioClipType.FakeMoney);
        chatMessageSound = GameSounds.Effect(AudioClipType.ChatMessage);
        checkCardCorrectSound = GameSounds.Effect(AudioClipType.CheckCardCorrect);
        checkCardIncorrectSound = GameSounds.Effect(AudioClipType.CheckCardIncorrect);
        levelUpSound = GameSounds.Effect(AudioClipType.LevelUp);
        // Tracks not made yet are the costly part: the inside music is 8 bars of 4 beats at 76
        // beats per minute, about 25 seconds of samples.
        insideBankMusic = GameSounds.Music(MusicClipType.InsideBank);
        outsideBankMusic = GameSounds.Music(MusicClipType.OutsideBank);
        mainMenuMusic = GameSounds.Music(MusicClipType.MainMenu);
    }

    /// <summary>The clip configured for the identifier on the current instance, or none.</summary>
    public static AudioClip? GetAudioClip(AudioClipType clipType) => Instance?.EffectFor(clipType);

    /// <summary>
    /// Null means either no live instance or no clip for the track; nothing is logged, so the
    /// caller has to allow for both.
    /// </summary>
    public static AudioClip? GetMusicClip(MusicClipType clipType) => Instance?.MusicFor(clipType);

    /// <summary>Plays the identifier's clip once at the given volume; an identifier without a clip plays nothing.</summary>
    public static void PlayClip(AudioClipType clipType, float volume)
    {
        // Read once into a local, so that the test and the later use concern the same object.
        var m = Instance;
        if (m is null)
        {
            Log.Warning(MissingInstanceWarning);
            return;
        }
        var clip = m.EffectFor(clipType);
        if (clip is null) return;
        m.PlayOnce(clip, volume);
    }

    /// <summary>Plays a clip the caller brings once at the given volume.</summary>
    public static void PlaySound(AudioClip? clip, float volume)
    {
        var m = Instance;
        if (m is null || clip is null)
        {
            Log.Warning(MissingInstanceWarning);
            return;
        }
        m.PlayOnce(clip, volume);
    }

    private void PlayOnce(AudioClip clip, float volume)
    {
        // Two tests, because the reference may be unset, or set to an object that the engine's own
        // operator counts as false.
        if (audioSource is null || !audioSource)
        {
            Log.Warning("AudioReferenceManager has no audio source on its object.");
            return;
        }
        audioSource.PlayOneShot(clip, volume);
    }

    /// <summary>
    /// The fields are read at each call, so a clip assigned later is used from the next play on. A
    /// new identifier needs an arm here, a field and a line in UseSynthesisedClips; without the arm
    /// it gives null.
    /// </summary>
    private AudioClip? EffectFor(AudioClipType clipType) => clipType switch
    {
        AudioClipType.Success => successSound,
        AudioClipType.Warning => warningSound,
        AudioClipType.Search => searchSound,
        AudioClipType.Click => clickSound,
        AudioClipType.Sitting => sittingSound,
        AudioClipType.Standing => standingSound,
        AudioClipType.FakeMoney => fakeMoneySound,
        AudioClipType.ChatMessage => chatMessageSound,
        AudioClipType.CheckCardCorrect => checkCardCorrectSound,
        AudioClipType.CheckCardIncorrect => checkCardIncorrectSound,
        AudioClipType.LevelUp => levelUpSound,
        _ => null,
    };

    private AudioClip? MusicFor(MusicClipType clipType) => clipType switch
    {
        MusicClipType.InsideBank => insideBankMusic,
        MusicClipType.OutsideBank => outsideBankMusic,
        MusicClipType.MainMenu => mainMenuMusic,
        _ => null,
    };
}
