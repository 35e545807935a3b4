using Trellis;

namespace TileLink;

/// <summary>The game's sound player: one looping music channel and one channel of short effects.</summary>
public class SoundSystem : SingletonComponent<SoundSystem>
{
    /// <summary>The older sound button's switch; the effects follow the player record's switch.</summary>
    public static bool isPlaySound = true;

    public AudioSource audioSouceSound;
    public AudioSource audioSouceMusic;
    private bool isTicking;

    public static SoundSystem ins => Instance;

    private static PlayerData Switches => PlayDataManager.instance.PlayerData;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        audioSouceSound = gameObject.AddComponent<AudioSource>();
        audioSouceSound.playOnAwake = false;
        audioSouceMusic = gameObject.AddComponent<AudioSource>();
        audioSouceMusic.playOnAwake = false;
        audioSouceMusic.loop = true;
        playMusic();
        ChangeSound(Switches.soundOn);
        SceneManager.sceneLoaded += FollowScene;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= FollowScene;
        base.OnDestroy();
    }

    /// <summary>
    /// The sound player outlives the scenes, so it changes the music itself when a scene with other music
    /// opens, whichever screen is built there; the same music already playing is left alone.
    /// </summary>
    private void FollowScene(Scene scene)
    {
        if (audioSouceMusic.clip != SceneMusic) playMusic();
    }

    private static AudioClip SceneMusic =>
        Resources.LoadClip(SceneManager.activeSceneName == StringUtils.scene_play_off ? "Music/music_gameBack" : "Music/music_back", streamed: true);

    /// <summary>The effects channel's volume; the sounds switched off in the last seconds give the ticking's place back to the music.</summary>
    public void ChangeSound(bool canPlay)
    {
        audioSouceSound.volume = canPlay ? 1 : 0;
        if (!canPlay && isTicking) play_time_over_in_1_min(false);
    }

    public void turn(bool isOn)
    {
        isPlaySound = isOn;
        Save.turnSound(isOn);
        ChangeSound(isOn);
    }

    public void onClick() => isPlaySound = !isPlaySound;

    private void Effect(string clip) => audioSouceSound.PlayOneShot(Resources.LoadClip("Sounds/" + clip));

    /// <summary>The play music in the play scene, the menu music elsewhere.</summary>
    public void playMusic()
    {
        isTicking = false;
        audioSouceMusic.Stop();
        audioSouceMusic.clip = SceneMusic;
        if (Switches.musicOn) audioSouceMusic.Play();
    }

    /// <summary>
    /// The ticking of the last seconds replaces the music; turned off, the music comes back. It is the
    /// round's warning, an effect, so it follows the sound switch: with the sounds off the music plays on.
    /// </summary>
    public void play_time_over_in_1_min(bool play)
    {
        if (play)
        {
            if (!Switches.soundOn) return;
            audioSouceMusic.Stop();
            audioSouceMusic.clip = Resources.LoadClip("Sounds/time_tick");
            audioSouceMusic.Play();
            isTicking = true;
            return;
        }
        audioSouceMusic.clip = null;
        playMusic();
    }

    public void play_music_war() => RestartMusicClip();

    public void play_music_off() => RestartMusicClip();

    private void RestartMusicClip()
    {
        audioSouceMusic.Stop();
        if (Switches.musicOn) audioSouceMusic.Play();
    }

    public void old_play_music_back()
    {
        Log.Error("改变音乐");
        audioSouceMusic.Stop();
    }

    /// <summary>The scenes ask for the music by name; the music that fits the scene is <see cref="playMusic"/>'s.</summary>
    public void play_music_back() { }

    public void playOnlineEat() { }

    public void play_sound_online_win() { }

    public void play_online_start() { }

    public void play_sound_rank_up() { }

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
