using Trellis;

namespace TileLink;

/// <summary>
/// The phone's back key (Escape on the desktop), by the open scene: the side screens lead back to the
/// menu, the menu asks to quit, and a round ignores it so that a stray press cannot throw a round away.
/// On the menu and in a round Escape first closes the topmost open window, and in a round in play it
/// pauses; a side screen is left at once, its windows with it. While an advertisement shows it goes to
/// the ad's card alone, which skips or closes as its buttons allow.
/// </summary>
public class BackKey : Component
{
    protected override void Update()
    {
        if (!Input.backKeyDown) return;
        if (AdManager.Instance.IsShowing)
        {
            if (DemoAdNetwork.HasInstance) DemoAdNetwork.Instance.OpenCard?.Cancel();
        }
        else if (IsSideScreen) Press();
        else if (!KeyboardFocus.CancelTopWindow() && RoundKeys.Current?.Pause() != true) Press();
    }

    private static bool IsSideScreen => SceneManager.activeSceneName is StringUtils.scene_level
        or StringUtils.scene_play_tutorial or StringUtils.scene_online_menu or TileGalleryScene.Name;

    public static void Press()
    {
        switch (SceneManager.activeSceneName)
        {
            case StringUtils.scene_level or StringUtils.scene_play_tutorial:
                SceneManager.LoadScene(StringUtils.scene_main);
                break;
            case StringUtils.scene_online_menu:
                LoadingScene.loadingScreen?.loadMain();
                break;
            case TileGalleryScene.Name:
                ScreenCover.Instance.SwitchTo(StringUtils.scene_main);
                break;
            case StringUtils.scene_main:
                FindObjectOfType<MainMenu>()?.AskToQuit();
                break;
        }
    }
}
