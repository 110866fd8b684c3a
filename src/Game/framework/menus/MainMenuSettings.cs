using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The main menu's music (at a quarter of full volume) and its quit button.</summary>
public sealed class MainMenuSettings : Behaviour
{
    public const float MusicVolume = 0.25f;

    public AudioClip? SceneMusic;
    /// <summary>Where the music comes from when it is not set: it is made in the background at start, and plays once ready.</summary>
    public MusicClipType music = MusicClipType.MainMenu;

    protected override void Start() => StartCoroutine(PlayWhenReady());

    private IEnumerator PlayWhenReady()
    {
        while (SceneMusic is null)
        {
            SceneMusic = GameSounds.TryMusic(music);
            if (SceneMusic is null) yield return null;
        }
        AudioManager.Instance?.PlayMusic(SceneMusic, MusicVolume, false);
    }

    public void ExitApplication() => Application.Quit();
}
