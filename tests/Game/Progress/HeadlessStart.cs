using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Progress;

/// <summary>
/// The game started headless the way the launcher starts it, on a data folder of the test's own, with
/// what it logged collected. <see cref="PlayARound"/> taps Play on the welcome screen and plays on.
/// </summary>
public abstract class HeadlessStart : EngineFixture
{
    protected readonly TempFolder Data = new();
    protected readonly LogCapture Logged;
    bool started;

    /// <summary>Managers left by earlier tests went with the frame loop's reset, before what this test logs is collected.</summary>
    protected HeadlessStart()
    {
        Prefs.Use(null);
        Logged = new LogCapture();
    }

    protected string SettingsFile => Path.Combine(Data.Path, "settings.json");

    /// <summary>Starts the game on <paramref name="dataFolder"/> (the test's own folder when null) and runs some frames.</summary>
    /// <param name="scene">The scene named on the command line (the menu when null).</param>
    protected void Start(string dataFolder = null, int frames = 30, bool headless = true, string scene = null)
    {
        DataPaths.Override(dataFolder ?? Data.Path);
        // A new run opens the settings file afresh and starts from the game-wide state a new process has.
        Prefs.Use(null);
        GameStatic.inGame = false;
        GameStatic.canShowRatePopup = false;
        GameStatic.mapData = null;
        RedirectController.REDIRECT_BY_EVENT = Const.REDIRECT_NONE;
        // Rules loaded by an earlier start would be announced at once, and ads shown over the first screen.
        ConfigManager<GameConfig>.Reset();
        GameConfigHelper.Reset();
        GameLauncher.Start(new LaunchOptions { Headless = headless, Scene = scene ?? new LaunchOptions().Scene });
        // The real window too runs on the fixed clock: the test's frames are the same game time on any machine.
        if (Runtime.Backend is RaylibBackend window) window.FixedFrameSeconds = 1.0 / 60;
        started = true;
        Runtime.Step(frames);
    }

    /// <summary>Plays a round as <see cref="TryToPlay"/> does, and checks that it started.</summary>
    protected void PlayARound()
    {
        TryToPlay();
        Assert.Equal("GamePlay", SceneManager.activeSceneName);
        Assert.True(Map.ins && Map.ins.mapState != MapState.none, "the round did not start");
    }

    /// <summary>
    /// What the menu's play does, as the kill harness does it: carries on with the saved round when
    /// there is one, else starts level 2 (the first that saves its round), and plays on for a few seconds.
    /// </summary>
    protected void TryToPlay()
    {
        Runtime.Step(60);
        if (Save.canContinue())
            GameStatic.loadOldGameRegular();
        else
            GameStatic.loadNewGameRegular(2);
        SceneManager.LoadScene(StringUtils.scene_play_off);
        Runtime.Step(150);
    }

    protected static void Tap(GameObject widget)
    {
        Assert.NotNull(widget);
        var corners = widget.rectTransform.GetWorldCorners();
        ((HeadlessBackend)Runtime.Backend).Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    protected void Stop()
    {
        if (!started)
            return;
        started = false;
        GameLauncher.Stop();
    }

    protected static string Notice(string text) => text == null ? null : Lang.Instance.translate(text);

    protected string NoticeShown => SaveNotice.HasInstance ? SaveNotice.Instance.Shown : null;

    /// <summary>Whether the last frame drew the text (wrapped on as many lines as it needs) last, over everything the scene drew.</summary>
    protected static bool DrawnOnTop(string text)
    {
        var commands = Runtime.LastFrame.Commands.ToList();
        var lines = commands.Select((c, i) => (c, i)).Where(p => p.c.Kind == DrawKind.Text).ToList();
        for (var first = lines.Count - 1; first >= 0; first--)
        {
            var drawn = "";
            for (var line = first; line < lines.Count && drawn.Length < Bare(text).Length; line++)
                drawn += Bare(lines[line].c.Text);
            if (drawn == Bare(text))
                return commands.Skip(lines[first].i).All(c => c.Kind is DrawKind.Text or DrawKind.Rectangle or DrawKind.PopClip);
        }
        return false;
    }

    static string Bare(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    /// <summary>Nothing failed with an exception: the launcher and the frame loop log every one they catch.</summary>
    protected void AssertNoCrash()
    {
        var failures = Logged.Lines.Where(line => line.Level == LogLevel.Exception).Select(line => line.Message + "\n" + line.StackTrace).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The long-lived managers go as at the end of a process, so the next start makes its own.</summary>
    protected static void DropManagersNow() => DropManagers();

    static void DropManagers()
    {
        LongLived.ResetAll();
        Tweens.KillAll();
    }

    public override void Dispose()
    {
        Stop();
        DropManagers();
        Logged.Dispose();
        Prefs.Use(null);
        DataPaths.Override(null);
        Data.Dispose();
        base.Dispose();
    }
}
