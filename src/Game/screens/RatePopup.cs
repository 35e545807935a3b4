using System.Numerics;
using Trellis;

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

    /// <summary>The prompt, hidden: a card over a dim backdrop with the three answers.</summary>
    public static RatePopup Build(Transform canvas)
    {
        var holder = UiFactory.Panel(canvas, "RatePanel");
        UiFactory.Backdrop(holder, "Backdrop");
        var card = UiFactory.Image(holder, "RatePopup", "UI/Panels/window", new Vector2(600, 420));
        var rate = card.gameObject.AddComponent<RatePopup>();
        PopupMotion.AddAnimator(card.gameObject);
        WindowFrame.Label(card.transform, "Title", Lang.Instance.translate("喜欢连连看吗？"), 40, new Vector2(0, 130), WindowFrame.Ink);
        var ask = WindowFrame.Label(card.transform, "Ask", Lang.Instance.translate("花一分钟给我们评个分吧，谢谢你的支持！"), 28, new Vector2(0, 50), WindowFrame.Ink);
        ask.rectTransform.sizeDelta = new Vector2(520, 90);
        WindowFrame.Button(card.transform, "RateNow", "green", Lang.Instance.translate("去评分"), new Vector2(0, -50), rate.RateNow);
        var later = WindowFrame.Button(card.transform, "RemindLater", "blue", Lang.Instance.translate("以后再说"), new Vector2(-120, -150), rate.RemindLater);
        WindowCancel.Add(holder.gameObject, later);
        WindowFrame.Button(card.transform, "NotRate", "red", Lang.Instance.translate("不了"), new Vector2(120, -150), rate.NotRate);
        holder.gameObject.SetActive(false);
        return rate;
    }
}
