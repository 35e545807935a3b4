/*
 * Works the settings panel of a running round by tapping its real buttons: pause and resume, the
 * four switches, the automatic hint, leaving for the menu and the picture style. OpenPanel starts
 * level 2 and presses PauseButton, and each test carries on from that paused board. Taps pass
 * through the backend at screen positions, so a button that is covered or misplaced fails as well.
 * After each opening or closing, 0.4 seconds are run to let the window settle.
 */
using Trellis;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Screens;

public class SettingPanelTests : RoundSceneFixture
{
    private SettingPanel Panel => EngineObject.FindObjectOfType<TopPanel>().SettingPanel;

    /// <summary>
    /// Corners 0 and 2 are opposite, so their average is the centre: from 100 and 300 the tap lands
    /// at 200. The two frames let the tap be handled before the caller checks anything.
    /// </summary>
    private void Tap(Component target)
    {
        var corners = target.rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    private void OpenPanel()
    {
        Open(2);
        Tap(GameObject.Find("PauseButton").GetComponent<Button>());
        Run(0.4f);
    }

    [Fact]
    public void ThePauseButtonStopsTheRoundUntilResumed()
    {
        OpenPanel();
        Assert.True(Panel.gameObject.activeSelf);
        Assert.Equal(MapState.pause, Board.mapState);
        var left = Timer.getTimeRemain();
        Run(3);
        // Exact equality is meant: three seconds of running must not take anything off a paused
        // clock.
        Assert.Equal(left, Timer.getTimeRemain());

        Tap(Panel.ResumeGameBtn);
        Run(0.4f);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal(MapState.playing, Board.mapState);
        Assert.Contains("WindowClip", Played);
        Run(3);
        Assert.True(Timer.getTimeRemain() < left);
    }

    [Theory]
    [InlineData(SwitchButtonType.Sound)]
    [InlineData(SwitchButtonType.Music)]
    [InlineData(SwitchButtonType.Shock)]
    [InlineData(SwitchButtonType.AutoHint)]
    public void EachSwitchOfThePanelFlipsItsSettingOnce(SwitchButtonType type)
    {
        OpenPanel();
        // The last arm serves Shock, and a newly added switch type would also land on its button.
        var button = type switch
        {
            SwitchButtonType.Sound => Panel.SoundBtn,
            SwitchButtonType.Music => Panel.MusicBtn,
            SwitchButtonType.AutoHint => Panel.AutoHintBtn,
            _ => Panel.ShockBtn,
        };
        Tap(button);
        Assert.Contains("buttonClickClip", Played);
        // The switches start on, so one tap must give off. A tap counted twice would end at on and
        // fail here.
        Assert.False(Manager.GetSwitchButton(type));
        Assert.Same(button.GetComponent<ButtonSwitchSprite>().Off, button.GetComponent<Image>().sprite);
        Tap(button);
        Assert.True(Manager.GetSwitchButton(type));
    }

    /// <summary>Switched off, the board lights no pair by itself; the accelerator item still brings the hint while it runs.</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void TheAutomaticHintFollowsItsSwitch(bool switchedOn, bool accelerated, bool lit)
    {
        OpenPanel();
        if (!switchedOn) Tap(Panel.AutoHintBtn);
        Tap(Panel.ResumeGameBtn);
        Run(0.4f);
        // Drops a hint already found before this point, so only one that appears in the next six
        // seconds counts.
        Board.HINT_POS1 = null;
        if (accelerated) Board.UseItemAccelerate();
        Run(6);
        Assert.Equal(lit, Board.HINT_POS1 != null);
        // Reading the value after a restart shows that it was saved and not just held in memory.
        Restart();
        Assert.Equal(switchedOn, Manager.PlayerData.autoHintOn);
    }

    [Fact]
    public void LeavingForTheMenuAsksFirstAndCancelKeepsThePanel()
    {
        OpenPanel();
        Tap(Panel.BackToHomeBtn);
        Run(0.4f);
        Assert.True(Panel.MakeSureWindowBg.gameObject.activeSelf);
        Tap(Panel.makeSureCancel);
        Run(0.4f);
        Assert.False(Panel.MakeSureWindowBg.gameObject.activeSelf);
        Assert.Equal(StringUtils.scene_play_off, SceneManager.activeSceneName);

        // An empty scene is registered under the menu's name, so that quitting has a scene to load
        // without building the full menu.
        SceneManager.Register(StringUtils.scene_main, () => { });
        Tap(Panel.BackToHomeBtn);
        Run(0.4f);
        Tap(Panel.makeSureQuit);
        Run(1.5f);
        Assert.Equal(StringUtils.scene_main, SceneManager.activeSceneName);
    }

    [Fact]
    public void TheStyleButtonChangesThePictureStyle()
    {
        OpenPanel();
        var style = Manager.GetStyle();
        Tap(Panel.ChangeUi);
        // The style is 0 or 1, so subtracting from 1 gives the other one.
        Assert.Equal(1 - style, Manager.GetStyle());
    }
}
