namespace Foretide.Engine;

/// <summary>Sound samples (mono, −1..1) made by the game's synthesiser or loaded from data.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        frequency = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public float length => frequency > 0 ? (float)samples.Length / frequency : 0f;

    /// <summary>The audio backend's handle (opaque to the engine).</summary>
    public object? BackendHandle { get; set; }
}
