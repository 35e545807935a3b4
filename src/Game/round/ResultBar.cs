using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>
/// The end-of-round screen: the win layout shows stars, score, best score and the level gifts; the fail
/// layout shows the score and the best. Its buttons wake up two seconds after it opens, so a tap meant
/// for the board cannot skip it.
/// </summary>
public class ResultBar : Component
{
    private const float ButtonDelay = 2f;
    private const float HideDelay = 0.2f;

    public GameObject starBar;
    public Text txtTime;
    public Text txtLevel;
    public Text txtBest;
    public Text txtRandom;
    public Text txtHint;
    public Button btnNext;
    public Button BackToMenu;
    public StarGroup StarGrop;
    public Text heartNumber;
    public GameObject shineParticle;
    public Backdrop backdrop;

    /// <summary>The win screen.</summary>
    public void showResult(int star, int score, int level, bool isVictory)
    {
        Appear();
        Map.ins?.changeState(MapState.result);
        GameStatic.timeBar?.pause();
        ShowStars(star);
        if (txtTime) txtTime.text = score.ToString();
        if (txtLevel) txtLevel.text = Lang.Instance.translate("关卡 ") + level;
        if (txtBest) txtBest.text = Lang.Instance.translate("最高分: ") + Math.Max(score, LevelBest(level));
        SoundSystem.ins?.stop();
        SoundSystem.ins?.play_music_back();
        StartCoroutine(waitShowBtn());
        if (level == GameConfigHelper.GetConfig<GameConfig>().showCommentLevel) PlayDataManager.instance.Init();
    }

    /// <summary>
    /// The best the player has scored on this level, as its level window shows it: the best round over all
    /// levels would show another level's score on this level's card.
    /// </summary>
    private static int LevelBest(int level) => PlayDataManager.instance.GetScore(level);

    private void Appear()
    {
        RedPacketManager.Instance.Hide();
        if (shineParticle) shineParticle.SetActive(false);
        transform.parent.gameObject.SetActive(true);
        WindowAnimation.Open(transform, backdrop);
        HideButton();
    }

    private void ShowStars(int star)
    {
        if (star >= 2 && shineParticle) shineParticle.SetActive(true);
        StarGrop?.ShowStars(star);
    }

    /// <summary>The fail screen; the reason is known but, as on the phone, not shown.</summary>
    public void showFail(string reason, int score)
    {
        transform.parent.gameObject.SetActive(true);
        WindowAnimation.Open(transform, backdrop);
        RedPacketManager.Instance.Hide();
        GameStatic.timeBar?.pause();
        Map.ins?.changeState(MapState.result);
        if (txtLevel) txtLevel.text = Lang.Instance.translate("关卡 ") + GameStatic.currentLevel;
        if (txtTime) txtTime.text = score.ToString();
        var best = LevelBest(GameStatic.currentLevel);
        if (txtBest) txtBest.text = score > best ? Lang.Instance.translate("最高分: ") + score : Lang.Instance.translate("Best: ") + best;
        SoundSystem.ins?.stop();
        SoundSystem.ins?.playSoundGameOver();
        SoundSystem.ins?.play_music_back();
        DataTrackingManager.Instance.trackEvent("levelFail",
            new Dictionary<string, string> { ["level"] = GameStatic.currentLevel.ToString() });
    }

    public void hideResult()
    {
        Invoke(hideParent, HideDelay);
        StarGrop?.ClearStars();
        ShowAd();
    }

    /// <summary>After a result: a rewarded or an interstitial advertisement by the after-level rule.</summary>
    public void ShowAd() => PassLevelAdRule.Play();

    public void hideParent()
    {
        // The win layout has a star group with win set, so its stars are cleared. The fail layout
        // has no star group and refreshes its heart count instead.
        if (StarGrop && StarGrop.win) StarGrop.ClearStars();
        else if (heartNumber) heartNumber.text = PlayDataManager.instance.GetHeart().ToString();
        transform.parent.gameObject.SetActive(false);
    }

    public void HideButton() => SetButtons(false);

    public void ShowButton() => SetButtons(true);

    private void SetButtons(bool on)
    {
        if (btnNext) btnNext.interactable = on;
        if (BackToMenu) BackToMenu.interactable = on;
    }

    public IEnumerator waitShowBtn()
    {
        yield return new WaitForSeconds(ButtonDelay);
        ShowButton();
    }
}
