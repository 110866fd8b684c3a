using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>What a music test needs of its scene: the watched player, the music source and the three components.</summary>
public sealed record BankMusicScene(GameObject Player, AudioSource Music, AudioManager Audio, BankMusicManager Bank, PauseManager? Pause);
