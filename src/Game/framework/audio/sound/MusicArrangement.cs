namespace Foretide.Game;

/// <summary>
/// What one looping music track plays: a chord per bar (MIDI note numbers, lowest first), the
/// tempo, and how loud each layer is: a soft pad, a bass on beats one and three, a plucked
/// arpeggio on eighth notes, a soft kick and an off-beat shaker.
/// </summary>
public sealed record MusicArrangement(
    string Name,
    float BeatsPerMinute,
    int[][] Chords,
    int[] ArpPattern,
    float PadGain = 1f,
    float BassGain = 0.35f,
    float ArpGain = 0.12f,
    float KickGain = 0.1f,
    float ShakerGain = 0.03f,
    float Peak = 0.55f)
{
    public float BeatSeconds => 60f / BeatsPerMinute;
    public float BarSeconds => 4f * BeatSeconds;
    public float LoopSeconds => Chords.Length * BarSeconds;
}
