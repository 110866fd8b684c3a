using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A slider on its object that shows and sets the master volume (stored by the audio manager).</summary>
public sealed class VolumeControl : Behaviour
{
    private Slider? slider;

    protected override void Awake()
    {
        slider = GetComponent<Slider>();
        slider?.onValueChanged.AddListener(SetVolume);
    }

    protected override void OnEnable() => slider?.SetValueWithoutNotify(AudioListener.volume);

    private static void SetVolume(float volume)
    {
        if (AudioManager.Instance is { } audio) audio.SetVolume(volume);
        else AudioListener.volume = volume;
    }
}
