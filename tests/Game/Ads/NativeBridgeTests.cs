/*
 * Covers the calls the game makes to its platform: vibration, focus changes, rating prompts and
 * native ad results. NativeBridge.Plugin is one static slot, so a test either uses the desktop
 * plugin found there or puts a recording one in its place, and Dispose restores the first. Frames
 * are stepped by hand, which decides when throttled or queued work happens.
 */
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Game.Ads;

public class NativeBridgeTests : EngineFixture
{
    /// <summary>
    /// Keeps only what the tests read, the vibration lengths and the number of rating prompts; the
    /// other calls do nothing or give empty answers.
    /// </summary>
    private sealed class RecordingPlugin : INativePlugin
    {
        public readonly List<long> Vibrations = new();
        public IApplicationStateListener Listener;
        public int Comments;

        public void Vibrate(long timeInMillis) => Vibrations.Add(timeInMillis);
        public void ShowComment() => Comments++;
        public void OpenWebView(string url, string title) { }
        public void InitAppUpdate(bool isGooglePlay) { }
        public void CheckUpdate(string updateUrl) { }
        public void SetStateListener(IApplicationStateListener listener) => Listener = listener;
        public object GetApplicationContext() => null;
        public string GetIMEI() => "";
        public int ScreenBoundsWidth() => 0;
        public int ScreenBoundsHeight() => 0;
    }

    private sealed class CountingListener : IApplicationStateListener
    {
        public int Calls;
        public void onForeground() => Calls++;
    }

    /// <summary>
    /// Field initialisers run before the base constructor, so this is the plugin in place before
    /// the fixture sets anything up.
    /// </summary>
    private readonly INativePlugin desktop = NativeBridge.Plugin;

    public override void Dispose()
    {
        // The slot outlives the test, and a recording plugin left in it would swallow the calls of
        // later ones.
        NativeBridge.Plugin = desktop;
        base.Dispose();
    }

    [Fact]
    public void Vibration_requests_closer_than_a_fifth_of_a_second_are_dropped()
    {
        var plugin = new RecordingPlugin();
        NativeBridge.Plugin = plugin;
        Runtime.Step(1);

        IOSVibratePlugin.vibrateShort(25);
        Runtime.Step(11);
        // Eleven frames after the first request is too soon, and twelve are enough. That 27 passes
        // one frame later also shows that a dropped request does not restart the wait.
        IOSVibratePlugin.vibrateShort(26);
        Runtime.Step(1);
        IOSVibratePlugin.vibrateShort(27);

        Assert.Equal([25L, 27L], plugin.Vibrations);
    }

    [Fact]
    public void The_window_getting_focus_back_reaches_the_listener_on_the_main_thread()
    {
        var listener = new CountingListener();
        NativeBridge.Plugin.SetStateListener(listener);
        // Lets a frame pass with the focus held, so the loss that follows is a change. Losing
        // focus must not call the listener; only regaining it does, and once.
        Runtime.Step(1);

        Backend.IsFocused = false;
        Runtime.Step(1);
        Assert.Equal(0, listener.Calls);
        Backend.IsFocused = true;
        Runtime.Step(2);

        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Desktop_calls_without_a_platform_answer_never_fail()
    {
        var plugin = new DesktopNativePlugin();

        plugin.Vibrate(25);
        plugin.InitAppUpdate(true);
        plugin.CheckUpdate("https://example.invalid/update");
        // Text that is no web address must be passed over without an exception.
        plugin.OpenWebView("not a web address", "title");

        Assert.Equal("", GamePlugin.GetIMEI());
        Assert.Equal(Backend.ScreenWidth, GamePlugin.screenBoundsWidth());
        Assert.Equal(Backend.ScreenHeight, GamePlugin.screenBoundsHeight());
        Assert.Null(GamePlugin.getApplicationContext());
    }

    [Fact]
    public void The_update_prompt_falls_back_to_the_rating_prompt()
    {
        var plugin = new RecordingPlugin();
        NativeBridge.Plugin = plugin;

        // With a plugin that does nothing for updates, the only trace is the rating prompt, so
        // both calls together count two.
        GamePlugin.showUpdatePrompt(true, "New version", "Fixes", "https://example.invalid");
        GamePlugin.showCommentPrompt();

        Assert.Equal(2, plugin.Comments);
    }

    [Fact]
    public void A_native_ad_result_is_handed_to_the_main_thread()
    {
        // Null means not called yet, which a plain bool could not tell from a false result.
        bool? result = null;
        var listener = new NativeAdLoadListener(ok => result = ok);

        var worker = new Thread(() => listener.onNativeLoadOver(true));
        worker.Start();
        // The worker has finished by now, so a result still null proves the callback was queued
        // and not run on that thread. The next frame runs it.
        worker.Join();
        Assert.Null(result);
        Runtime.Step(1);

        Assert.True(result);
    }
}
