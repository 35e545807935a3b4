using TileLink.Engine;

namespace TileLink;

/// <summary>The game's sound player: one looping music channel and one channel of short effects.</summary>
public class SoundSystem : SingletonComponent<SoundSystem>
{
    private AudioSource audioSouceSound;
    private AudioSource audioSouceMusic;

    public static SoundSystem ins => Instance;

    protected override void Awake()
    {
        base.Awake();
        audioSouceSound = gameObject.AddComponent<AudioSource>();
        audioSouceSound.playOnAwake = false;
        audioSouceMusic = gameObject.AddComponent<AudioSource>();
        audioSouceMusic.playOnAwake = false;
        audioSouceMusic.loop = true;
    }

    private void Effect(string clip) => audioSouceSound.PlayOneShot(Resources.LoadClip("Sounds/" + clip));

    /// <summary>The play music in the play scene, the menu music elsewhere.</summary>
    public void playMusic()
    {
        audioSouceMusic.Stop();
        var clip = SceneManager.activeSceneName == "GamePlay" ? "music_gameBack" : "music_back";
        audioSouceMusic.clip = Resources.LoadClip("Music/" + clip, streamed: true);
        if (PlayDataManager.instance.PlayerData.musicOn) audioSouceMusic.Play();
    }

    /// <summary>The ticking of the last seconds replaces the music; turned off, the music comes back.</summary>
    public void play_time_over_in_1_min(bool play)
    {
        audioSouceMusic.Stop();
        if (play)
        {
            audioSouceMusic.clip = Resources.LoadClip("Sounds/time_tick");
            audioSouceMusic.Play();
            return;
        }
        audioSouceMusic.clip = null;
        playMusic();
    }

    public void play_music_back() { }

    public void stop()
    {
        audioSouceSound.Stop();
        audioSouceMusic.Stop();
    }

    public void pause() => audioSouceSound.Pause();

    public void play()
    {
        audioSouceSound.UnPause();
        audioSouceMusic.UnPause();
    }

    /// <summary>New ice arrives silently.</summary>
    public void play_sound_ice_add() { }

    public void playEat() => Effect("eat");
    public void playSelect() => Effect("select");
    public void playDeSelect() => Effect("deSelect");
    public void playSoundGameOver() => Effect("sound_gameover");
    public void playSoundGameWin() => Effect("sound_gamewin");
    public void playButtonClick() => Effect("sound_button_click");
    public void play_sound_cant_move() => Effect("sound_cant_move");
    public void play_sound_ice_break() => Effect("sound_ice_break");
    public void play_sound_fall_down() => Effect("sound_fall_down");
    public void PlayAccomplish() => Effect("AccomplishCliip");
    public void PlayOpenBox() => Effect("OpenGiftBox");
    public void ButtonCLick() => Effect("buttonClickClip");
    public void play_sound_shuffle() => Effect("sound_shuffle");
    public void playStar1() => Effect("getStar1");
    public void playStar2() => Effect("getStar2");
    public void playStar3() => Effect("getStar3");
    public void playLoseStar() => Effect("loseStar");
    public void playCombo() => Effect("Combo");
    public void PlayComboEnd() => Effect("ComboEnd");
    public void PlayWindow() => Effect("WindowClip");
    public void PlayBomb() => Effect("Bomb");
    public void PlayLuckPlate() => Effect("LuckPlate");
    public void PlayBuy() => Effect("Buy");
    public void PlayAccelerate() => Effect("Accelerate");
}
