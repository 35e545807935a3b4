using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The phone's back key (Escape on the desktop), by the open scene: the side screens lead back to the
/// menu, the menu asks to quit, and a round ignores it so that a stray press cannot throw a round away.
/// </summary>
public class BackKey : Component
{
    protected override void Update()
    {
        if (Input.backKeyDown) Press();
    }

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
            case StringUtils.scene_main:
                FindObjectOfType<MainMenu>()?.QuitGame();
                break;
        }
    }
}
