using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>
/// A developer scene that shows the wheel, the pause panel and every notice in turn, so they can be
/// looked at in the window before the menu that opens them exists. The wheel spins without a video
/// here, and no start-up splash covers the tour.
/// </summary>
public class NoticeShowcase : Component
{
    public const string Name = "NoticeShowcase";

    public static void Build()
    {
        AdManager.Instance.isFirstShowSplash = true;
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = UiFactory.Canvas();
        UiFactory.Image(canvas.transform, "Background", "UI/Backgrounds/main_bg").rectTransform.Stretch();
        ToastManager.BuildPool(canvas.transform);
        BubbleManager.Build(canvas.transform);
        RatePopup.Build(canvas.transform);
        SettingPanel.Build(canvas.transform);
        new GameObject("GameStatic").AddComponent<GameStatic>();
        canvas.gameObject.AddComponent<NoticeShowcase>();
    }

    protected override void Start() => StartCoroutine(Tour());

    /// <summary>Wheel spin (0–4 s) and its prize (4–6 s), pause panel (6–8 s), toast and bubble (8–10 s), rate prompt (10 s on).</summary>
    private IEnumerator Tour()
    {
        LuckPlateController.Open();
        var wheel = FindObjectOfType<LuckPlateController>();
        wheel.playRewardAd = (onReward, _) => onReward();
        yield return new WaitForSeconds(0.4f);
        wheel.StarTurn();
        yield return new WaitForSeconds(5.6f);
        FindObjectOfType<TipsManager>()?.Close();
        wheel.Close();
        var settings = FindObjectOfType<SettingPanel>(includeInactive: true);
        settings.Init();
        // The music switch is shown off while the panel is up, then put back as the player had it.
        settings.MusicBtn.onClick.Invoke();
        yield return new WaitForSeconds(2f);
        settings.MusicBtn.onClick.Invoke();
        settings.Close();
        ToastManager.showToast(StringUtils.message_not_enough_ruby, false, 2.5f);
        BubbleManager.Instance.ShowTips("元宝不足");
        yield return new WaitForSeconds(2f);
        FindObjectOfType<RatePopup>(includeInactive: true).showPopup();
    }
}
