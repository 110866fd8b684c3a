using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A headless scene with the shared routine runner and the scenes' toast service with its
/// panels. Frames are 1/64 s so that the toasts' times fall on whole frames.
/// </summary>
public sealed class ToastRoom : IDisposable
{
    public const float Frame = 1f / 64f;

    private readonly TestWorld world = new();

    private readonly IAudioBackend? previousAudio = AudioSource.Backend;

    public ToastRoom(Action? extra = null)
    {
        Audio = RecordingAudioBackend.Install();
        world.Load("Toast Room", _ =>
        {
            new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
            Toasts = InteractionKit.BuildToasts();
            extra?.Invoke();
        });
        Host.FrameSeconds = Frame;
        Host.Step();
    }

    public HeadlessHost Host => world.Host;
    public RecordingAudioBackend Audio { get; }
    public NotificationManager Toasts { get; private set; } = null!;

    public GameObject Panel(int i) => Toasts.notificationPanels[i];

    public bool Shown(int i) => Panel(i).activeSelf;

    public float Alpha(int i) => NotificationManager.GroupOf(Panel(i)).alpha;

    public string TextOf(int i) => NotificationManager.TextOf(Panel(i))!.text;

    public Color ColorOf(int i) => Panel(i).GetComponent<Image>()!.color;

    /// <summary>The indices of the panels on screen.</summary>
    public int[] ShownPanels() => Enumerable.Range(0, Toasts.notificationPanels.Length).Where(Shown).ToArray();

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(float seconds) => Host.StepFrames((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Engine.Time.timeScale = 1f;
        AudioSource.Backend = previousAudio;
        world.Dispose();
    }
}
