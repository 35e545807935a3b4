using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>
/// How a round ends: the one offer of thirty more seconds, the fail screen, and the next level or
/// another try, both rebuilt in this scene behind the transition cover.
/// </summary>
public partial class Map
{
    private const int FailedStatus = 0;

    /// <summary>The player turned down the more-time offer: the round is lost.</summary>
    public void gameOver(bool timeOver)
    {
        SoundSystem.ins?.play_time_over_in_1_min(false);
        deadTypeTimeOver = timeOver;
        MarkLost();
    }

    /// <summary>
    /// Offers thirty more seconds the first time a round runs out of time; a second time, or a board
    /// that ice has made unwinnable, goes to the fail screen. Time cannot help a stuck board, so it is
    /// not sold for one.
    /// </summary>
    public void showRecoverLifePopup()
    {
        if (recoverCount > 0 && !isGameOver)
        {
            if (Phase == MapState.dialog_recover) return;
            recoverCount -= 1;
            BuyWindow?.Init(ItemType.TimeBar);
            SetPhase(MapState.dialog_recover);
            return;
        }
        SoundSystem.ins?.play_time_over_in_1_min(false);
        deadTypeTimeOver = false;
        MarkLost();
    }

    private void MarkLost()
    {
        SetLost();
        StartCoroutine(showRecoverLifePopupDelay());
        LogFailedLevel();
    }

    private void LogFailedLevel()
    {
        var player = PlayDataManager.instance;
        GameStatic.logLevel(GameStatic.currentMode, player.GetItemNum(ItemType.HintItem), player.GetItemNum(ItemType.RandomItem),
            GameStatic.currentLevel, FailedStatus, GameStatic.currentScore, false);
    }

    public IEnumerator showRecoverLifePopupDelay()
    {
        yield return new WaitForFixedUpdate();
        letMeDieOnClick();
    }

    /// <summary>Opens the fail screen and ends the round; the next try gets its offer back.</summary>
    public void letMeDieOnClick()
    {
        var reason = deadTypeTimeOver ? StringUtils.time_over : StringUtils.can_not_eat_ice;
        failBar?.showFail(reason, logicLevel.getScore());
        changeState(MapState.result);
        GameStatic.endGame();
        deadTypeTimeOver = false;
        DataTrackingManager.Instance.trackEvent("gameOver", new Dictionary<string, string>
        {
            ["score"] = GameStatic.currentScore.ToString(),
            ["level"] = GameStatic.currentLevel.ToString(),
        });
        recoverCount = 1;
    }

    /// <summary>The more-time offer was taken: back to play.</summary>
    public void RecoverTime() => SetPhase(MapState.playing);

    /// <summary>Restarts the same level in place, without the cover.</summary>
    public void Replay()
    {
        SoundSystem.ins?.play_music_back();
        logicLevel.replay();
        _replay();
    }

    public void nextLevel() => RebuildBehindCover(logicLevel.nextLevel, () =>
    {
        SoundSystem.ins?.playMusic();
        RedPacketManager.Instance.Show();
    });

    public void TryAgainLevel() => RebuildBehindCover(logicLevel.replay, () => SoundSystem.ins?.play_music_back());

    /// <summary>Covers the screen, swaps the board for a fresh one of the chosen level, and uncovers it.</summary>
    private void RebuildBehindCover(Action startLevel, Action music)
    {
        var cover = PlayDataManager.GetLoadScene();
        void Rebuild()
        {
            ClearPieces();
            startLevel();
            _replay();
            music();
            cover?.Open();
        }
        if (cover) cover.Close(false, Rebuild);
        else Rebuild();
    }

    /// <summary>
    /// Removes everything the round put under the board: tiles, stones, ice, effects. The frame and the
    /// path flyer are the scene's own and stay for the next board.
    /// </summary>
    private void ClearPieces()
    {
        var flyer = pathSystem ? pathSystem.PathObj : null;
        foreach (var child in transform.children.ToArray())
            if (child.gameObject != uibg && child.gameObject != flyer) Destroy(child.gameObject);
    }

    /// <summary>Clears the old board (scoring nothing for it) and deals the new one.</summary>
    public void _replay()
    {
        // Emptied first so that the ice cleared away below is not paid as broken ice.
        list_block_frozen.Clear();
        list_frozen_put.Clear();
        ClearInnerCells();
        foreach (var generator in listAutoGens) if (generator) Destroy(generator.gameObject);
        listAutoGens.Clear();
        recoverCount = 1;
        isGameOver = false;
        _randomMap();
    }

    private void ClearInnerCells()
    {
        for (var r = 1; r <= row - 2; r++)
            for (var c = 1; c <= col - 2; c++)
            {
                RemoveZibble(new Vec2(r, c));
                removeFrozen(r, c, false);
            }
    }
}
