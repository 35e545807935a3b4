using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The rate prompt. Each answer is stored first; in the menu, where only the quit request shows the
/// prompt, every answer then goes on with the quit. Only "remind later" lets the prompt come back.
/// </summary>
public class RatePopup : Popup
{
    public void RateNow()
    {
        Answer(Const.STATUS_RATED);
        GameStatic.openStore();
    }

    public void NotRate() => Answer(Const.STATUS_NOT_RATE);

    public void RemindLater() => Answer(Const.STATUS_RATE_REMIND);

    private void Answer(int status)
    {
        Save.setRateStatus(status);
        hidePopup();
        if (SceneManager.activeSceneName == StringUtils.scene_main) GameStatic.handleQuitApp();
    }
}
