using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>
/// The cleared board: the win is paid and written at once, then the all-cleared banner plays and the win
/// screen follows. Nothing of the win waits for the banner, so a game closed under it finds the level won.
/// </summary>
public partial class Map
{
    public const string ClearBannerText = "全部消除";
    private const float BannerDrop = 444f;

    /// <summary>The level the board was cleared of; the progress has already moved on to the next one.</summary>
    private int _wonLevel;

    private void Win()
    {
        if (Phase == MapState.result) return;
        if (timeBar) timeBar.isRun = false;
        changeState(MapState.result);
        Log.Debug("+++++++++++++++++++++++++++++++++++++++++clear map+++++++++++++++++++++++++++++++++++++++++++++++++");
        DeSelect();
        ClearPath();
        redCount = 0;
        GameStatic.canShowRatePopup = true;
        _wonLevel = GameStatic.currentLevel;
        Prefs.Together(() =>
        {
            logicLevel.collectReward();
            logicLevel.updateScore(logicLevel.getScoreBonus());
            Save.countLevelPass();
            WinRecord.Write(_wonLevel, WonStars, logicLevel.getScore() + (combo ? combo.OwedPoints : 0));
        });
        DailyRound.Current?.Finish();
        SoundSystem.ins?.PlayAccomplish();
        RoundWon?.Invoke();
        PlayClearBanner();
    }

    private int WonStars => timeBar ? timeBar.getNumStar() : 0;

    /// <summary>The all-cleared banner rises, holds, vanishes, and then the win screen opens.</summary>
    public void PlayClearBanner()
    {
        if (!allClearText)
        {
            ShowWinScreen();
            return;
        }
        var banner = allClearText.transform;
        allClearText.text = Lang.Instance.translate(ClearBannerText);
        banner.localPosition -= new Vector3(0, BannerDrop, 0);
        banner.ScaleTo(1.2f, 0.4f);
        banner.LocalMoveTo(banner.localPosition + new Vector3(0, BannerDrop, 0), 0.4f).OnComplete(() =>
        {
            if (winParticleController) winParticleController.Show();
            banner.ScaleTo(1.0f, 0.2f).OnComplete(() =>
                banner.ScaleTo(0f, 0.3f).SetDelay(1.2f).OnComplete(() =>
                {
                    ShowWinScreen();
                    banner.localPosition = Vector3.Zero;
                }));
        });
    }

    /// <summary>A combo chain open at the clear lands its points during the banner, so the win screen shows the score that was recorded.</summary>
    private void ShowWinScreen()
    {
        if (resultBar) resultBar.showResult(WonStars, logicLevel.getScore(), _wonLevel, false);
        if (winParticleController) winParticleController.Done();
    }
}
