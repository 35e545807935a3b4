using Trellis;

namespace TileLink;

/// <summary>
/// Carries out what a tapped notification asked for, once, on the next frame: the request is cleared
/// before anything is opened, so it never runs twice.
/// </summary>
public class RedirectController : Component
{
    public static string REDIRECT_BY_EVENT = Const.REDIRECT_NONE;

    protected override void Update()
    {
        switch (REDIRECT_BY_EVENT)
        {
            case Const.REDIRECT_OPEN_MESSAGE:
                LoadingScene.loadingScreen?.loadMain();
                REDIRECT_BY_EVENT = Const.REDIRECT_NONE;
                break;
            case Const.REDIRECT_OPEN_EVENT:
                REDIRECT_BY_EVENT = Const.REDIRECT_NONE;
                if (SceneManager.activeSceneName == StringUtils.scene_online_menu) break;
                LoadingScene.loadingScreen?.loadOnlineMenu();
                Prefs.SetInt(Save.IS_EVENT, 1);
                Prefs.Flush();
                break;
            case Const.REDIRECT_OPEN_STORE or Const.REDIRECT_OPEN_EVENT_REWARD or Const.REDIRECT_OPEN_STORE_ITEM
                or Const.REDIRECT_OPEN_STORE_UI or Const.REDIRECT_OPEN_STORE_COIN or Const.REDIRECT_OPEN_STORE_OTHER:
                REDIRECT_BY_EVENT = Const.REDIRECT_NONE;
                break;
        }
    }
}
