/*
 * Checks how the sound, music and vibration switches act on the SoundSystem, how menu music, round
 * music and the last-minute ticking take turns on one audio source, and two older sound widgets.
 * OpenMain registers a bare menu scene with just a canvas, and SwitchButton puts a working switch
 * on the canvas of whichever scene is open. Played records the clips started, in order, so tests
 * clear it right before the part they measure. Settings that should shape a round are made before
 * PlayRound.Open.
 */
using Trellis;
using TileLink.Tests.Game.Progress;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Screens;

public class SoundSwitchTests : RoundFixture
{
    private static AudioSource Music => SoundSystem.ins.audioSouceMusic;

    private static void OpenMain()
    {
        SceneManager.Register(StringUtils.scene_main, () => UiFactory.Canvas());
        SceneManager.LoadScene(StringUtils.scene_main);
        Runtime.Step(2);
    }

    /// <summary>
    /// Needs an open scene with a Canvas. The type and both sprites are assigned before
    /// RefreshState, which picks the face to show from them.
    /// </summary>
    private static ButtonSwitchSprite SwitchButton(SwitchButtonType type)
    {
        var canvas = EngineObject.FindObjectOfType<Canvas>();
        var button = UiFactory.Button(canvas.transform, type + "Switch", "UI/Switch/sound_on", new System.Numerics.Vector2(112, 112));
        var face = button.gameObject.AddComponent<ButtonSwitchSprite>();
        face.buttonSwitchType = type;
        face.On = Resources.LoadSprite("UI/Switch/sound_on");
        face.Off = Resources.LoadSprite("UI/Switch/sound_off");
        face.RefreshState();
        return face;
    }

    private void Tap(Component target)
    {
        var corners = target.rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    [Fact]
    public void MusicOffStopsAtOnceAndOnAgainStartsTheMenuMusicFromTheTop()
    {
        OpenMain();
        // Reading ins brings the sound player into being, which starts the menu music; the value
        // itself is not needed.
        _ = SoundSystem.ins;
        Assert.True(Music.isPlaying);
        var music = SwitchButton(SwitchButtonType.Music);

        Tap(music);
        Assert.False(Music.isPlaying);
        Played.Clear();
        Tap(music);
        Assert.True(Music.isPlaying);
        // The whole list is compared, so switching on must start the track exactly once.
        Assert.Equal(["music_back"], Played);
    }

    [Theory]
    [InlineData(SwitchButtonType.Sound)]
    [InlineData(SwitchButtonType.Music)]
    [InlineData(SwitchButtonType.Shock)]
    public void OneClickShowsOffAndTheStoredRecordHoldsFalse(SwitchButtonType type)
    {
        OpenMain();
        var face = SwitchButton(type);
        Tap(face);
        Assert.False(face.sswich);
        Assert.Same(face.Off, face.GetComponent<Image>().sprite);
        // The restart drops what is in memory, so the false read afterwards comes from the stored
        // record.
        Restart();
        Assert.False(Manager.GetSwitchButton(type));
    }

    [Fact]
    public void SoundOffSilencesTheEffectsAndTheSoundPlayerStartsThatWay()
    {
        OpenMain();
        Tap(SwitchButton(SwitchButtonType.Sound));
        Assert.Equal(0f, SoundSystem.ins.audioSouceSound.volume);

        // The next read of ins after the destroyed player is gone makes a new one. It must take
        // its volume from the saved switch, with the music volume unaffected at 1.
        EngineObject.Destroy(SoundSystem.ins.gameObject);
        Runtime.Step();
        Assert.Equal(0f, SoundSystem.ins.audioSouceSound.volume);
        Assert.Equal(1f, SoundSystem.ins.audioSouceMusic.volume);
    }

    [Fact]
    public void ThePlaySceneHasItsOwnMusicAndTheMenuGetsItsMusicBack()
    {
        OpenMain();
        _ = SoundSystem.ins;
        // Forgets the menu's own start, so "music_back" in the list later could only come from
        // opening the round.
        Played.Clear();
        GameStatic.loadNewGameRegular(1);
        PlayRound.Open();
        Assert.Equal("music_gameBack", Music.clip.name);
        Assert.True(Music.isPlaying);
        Assert.DoesNotContain("music_back", Played);

        OpenMain();
        Assert.Equal("music_back", Music.clip.name);
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void TheLastMinuteTickingReplacesTheMusicAndGivesWayToItAgain()
    {
        GameStatic.loadNewGameRegular(1);
        PlayRound.Open();
        Played.Clear();
        SoundSystem.ins.play_time_over_in_1_min(true);
        // The ticking takes over the music source itself, looping, so music and ticking cannot
        // sound together.
        Assert.Equal(("time_tick", true, true), (Music.clip.name, Music.loop, Music.isPlaying));

        SoundSystem.ins.play_time_over_in_1_min(false);
        Assert.Equal(("music_gameBack", true), (Music.clip.name, Music.isPlaying));
        // Both clips are started once each, in this order; a restart of either would add an entry.
        Assert.Equal(["time_tick", "music_gameBack"], Played);
    }

    /// <summary>The ticking is an effect: the sound switch decides it, and with the sounds off the music plays on.</summary>
    [Theory]
    [InlineData(true, false, "time_tick", true)]
    [InlineData(false, true, "music_gameBack", true)]
    [InlineData(false, false, "music_gameBack", false)]
    public void TheLastMinuteTickingFollowsTheSoundSwitch(bool soundOn, bool musicOn, string clip, bool playing)
    {
        // Both switches are set before the round opens, so it starts with them. With both off, the
        // round music is still the chosen clip but does not play.
        Manager.SetSound(soundOn);
        Manager.SetMusic(musicOn);
        GameStatic.loadNewGameRegular(1);
        PlayRound.Open();
        SoundSystem.ins.play_time_over_in_1_min(true);
        Assert.Equal((clip, playing), (Music.clip.name, Music.isPlaying));
        Assert.Equal(soundOn, Played.Contains("time_tick"));
    }

    [Fact]
    public void SwitchingTheSoundsOffDuringTheTickingBringsTheMusicBack()
    {
        GameStatic.loadNewGameRegular(1);
        PlayRound.Open();
        SoundSystem.ins.play_time_over_in_1_min(true);
        // The switch is flipped while the ticking runs, so the source must change clip at once and
        // not wait for the next call.
        Tap(SwitchButton(SwitchButtonType.Sound));
        Assert.Equal(("music_gameBack", true), (Music.clip.name, Music.isPlaying));
    }

    [Fact]
    public void TheOlderSoundButtonShowsItsMarkerWhileItsSwitchIsOff()
    {
        OpenMain();
        // This flag is static, so it is set here for a known start and again at the end to keep
        // the change from reaching later tests.
        SoundSystem.isPlaySound = true;
        var canvas = EngineObject.FindObjectOfType<Canvas>();
        var holder = GameObject.CreateUI("SoundUI", canvas.transform);
        var off = GameObject.CreateUI("Off", holder.transform);
        var button = holder.AddComponent<SoundUI>();
        button.off = off;
        // With the sound flag on, turn(false) leaves the marker hidden; the click then flips the
        // flag and shows the marker.
        button.turn(false);
        Assert.False(off.activeSelf);
        button.onClick();
        Assert.True(off.activeSelf);
        Assert.False(SoundSystem.isPlaySound);
        SoundSystem.isPlaySound = true;
    }

    [Fact]
    public void TheSlidingBarGoesToTheShownHeightAndBack()
    {
        OpenMain();
        var canvas = EngineObject.FindObjectOfType<Canvas>().transform;
        var bar = UiFactory.Rectangle(canvas, "Bar", Color.White, new System.Numerics.Vector2(100, 40), new System.Numerics.Vector2(30, -300)).gameObject.AddComponent<SettingBar>();
        bar.showPos = UiFactory.Rectangle(canvas, "Shown", Color.Clear, System.Numerics.Vector2.One, new System.Numerics.Vector2(0, -200)).rectTransform;
        bar.hidePos = UiFactory.Rectangle(canvas, "Hidden", Color.Clear, System.Numerics.Vector2.One, new System.Numerics.Vector2(0, -300)).rectTransform;
        bar.toogle();
        Run(0.3f);
        // Only the height comes from the target: showPos lies at X 0, yet the bar keeps its own X
        // of 30 while Y goes from -300 to -200.
        Assert.Equal((true, new System.Numerics.Vector2(30, -200)), (bar.isOpen, bar.rectTransform.anchoredPosition));
        bar.toogle();
        Run(0.3f);
        Assert.Equal((false, new System.Numerics.Vector2(30, -300)), (bar.isOpen, bar.rectTransform.anchoredPosition));
    }
}
