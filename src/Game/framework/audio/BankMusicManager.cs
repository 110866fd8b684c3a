using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Chooses the game scene's music: once a second it checks whether the player stands over the
/// bank building ("Bank_Building_Floor") and switches between the inside and the outside music;
/// while the game is paused the menu music plays.
/// </summary>
public sealed class BankMusicManager : Behaviour
{
    public const string BankBuildingFloorName = "Bank_Building_Floor";

    public const float InsideVolume = 0.05f;
    public const float OutsideVolume = 0.3f;
    public const float PausedVolume = 0.25f;

    /// <summary>The player object whose position is watched.</summary>
    public GameObject? player;
    /// <summary>Whether the player was over the bank building at the last check.</summary>
    public bool isOnBank;
    public Collider? bankBuildingFloorCollider;

    protected override void Start()
    {
        var floor = GameObject.Find(BankBuildingFloorName);
        bankBuildingFloorCollider = floor?.GetComponent<Collider>();
        if (floor is null)
            Log.Warning($"BankMusicManager: there is no '{BankBuildingFloorName}' in the scene; the player counts as outside the bank.");
        else if (bankBuildingFloorCollider is null)
            Log.Warning($"BankMusicManager: '{BankBuildingFloorName}' has no collider; the player counts as outside the bank.");

        StartCoroutine(WatchPlayer());

        var pause = PauseManager.Instance;
        if (pause is not null) pause.pauseEvent.AddListener(OnPauseGameChanged, this);
        else Log.Info("BankMusicManager: no pause menu in this scene; pausing does not change the music.");
    }

    private IEnumerator WatchPlayer()
    {
        while (true)
        {
            if (player is null || !player) yield break;
            bool inside = SharedUtils.IsWithinBoundsXZ(player, bankBuildingFloorCollider);
            if (inside != isOnBank)
            {
                isOnBank = inside;
                PlayGamePlayMusic();
            }
            yield return CoroutineUtils.WaitForSeconds1;
        }
    }

    /// <summary>Listener of the pause menu: the menu music while paused, the game's music again after.</summary>
    public void OnPauseGameChanged(bool isPaused)
    {
        if (isPaused) Play(MusicClipType.MainMenu, PausedVolume, true);
        else PlayGamePlayMusic();
    }

    /// <summary>The inside or the outside music, by where the player was at the last check.</summary>
    public void PlayGamePlayMusic()
    {
        if (isOnBank) Play(MusicClipType.InsideBank, InsideVolume, false);
        else Play(MusicClipType.OutsideBank, OutsideVolume, false);
    }

    private static void Play(MusicClipType type, float volume, bool immediate)
    {
        var audio = AudioManager.Instance;
        if (audio is null)
        {
            Log.Warning("BankMusicManager: no AudioManager in the scene; no music plays.");
            return;
        }
        audio.PlayMusic(AudioReferenceManager.GetMusicClip(type), volume, immediate);
    }
}
