/*
 * Follows a round through its endings: a cleared board to the win screen, a spent clock to the
 * offer of more time and then the fail screen, and from either screen on to a new deal; a pause
 * and its resumption are covered too. PlayRound.MatchAPair plays one pair and returns false when
 * it can play none, while RunOutOfTime spends the clock. Board holds the state that links the
 * steps, chiefly mapState and isGameOver. Screens follow that state some frames later, so the
 * tests check the state at once and the screens after Run.
 */
using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

public sealed class RoundEndTests : RoundSceneFixture
{
    [Fact]
    public void AClearedBoardOpensTheWinScreenWithTheOpenChainAlreadyPaid()
    {
        Open(1);
        // The loop stops at two pieces so that the last pair is matched on its own, and the state
        // and score can be read at the moment of the clear.
        var pairs = 0;
        while (Board.GetCurrentZibbleCount() > 2 && PlayRound.MatchAPair(Board)) pairs++;
        Assert.True(PlayRound.MatchAPair(Board));
        pairs++;
        Assert.Equal(MapState.result, Board.mapState);
        // Read before any further frame runs, so that the chain bonus, paid between here and the
        // win screen, shows up as a difference.
        var atClear = Logic.getScore();

        Run(2.3f);

        Assert.True(WinScreen.activeSelf);
        // The whole board counts as one chain, worth the square of its pairs times 20: 12 pairs
        // pay 12 * 12 * 20 = 2880.
        var chainBonus = pairs * pairs * 20;
        Assert.Equal(atClear + chainBonus, Logic.getScore());
        Assert.Equal(Logic.getScore().ToString(), Board.resultBar.txtTime.text);
        Assert.Equal("关卡 1", Board.resultBar.txtLevel.text);
        // The screen opens with Next locked. About 4.3 s after the clear it must be usable.
        Assert.False(Board.resultBar.btnNext.interactable);
        Run(2);
        Assert.True(Board.resultBar.btnNext.interactable);
        var stars = Timer.getNumStar();
        var group = Board.resultBar.StarGrop;
        // A star counts as lit when it is fully opaque; two stars give true, true, false.
        Assert.Equal(new[] { stars >= 1, stars >= 2, stars >= 3 }, new[] { group.star1, group.star2, group.star3 }.Select(s => s.color.a == 1f));
        Assert.Equal(stars > 0 ? 3 : 0, Prefs.GetInt("level_lock", 0));
        Assert.Equal((stars, 2), (PlayDataManager.instance.GetStarCount(1), PlayDataManager.instance.GetLevelCount()));
    }

    /// <summary>The best round over all levels (5000) belongs to no level; each card shows its own level's best.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99999)]
    public void TheWinAndFailCardsShowTheLevelsOwnBest(int levelBest)
    {
        Save.saveHighScore(5000);
        PlayDataManager.instance.SetPlayerLevelResult(1, 1, levelBest);
        Open(1);
        // The matching is done by the condition itself; the loop ends when no pair is left to
        // play.
        while (PlayRound.MatchAPair(Board)) { }
        Run(2.3f);
        // A win shows the higher of the round's score and the level's stored best: the round's own
        // score when 0 is stored, 99999 when that is.
        Assert.Equal("最高分：" + Math.Max(Logic.getScore(), levelBest), Board.resultBar.txtBest.text);

        PlayDataManager.instance.SetPlayerLevelResult(2, 1, levelBest);
        Open(2);
        // One pair is matched first, so that the case with no stored best has a score of the round
        // to show.
        PlayRound.MatchAPair(Board);
        RunOutOfTime();
        BuyWindow.closeBtn.onClick.Invoke();
        Run(0.1f);
        var expected = "最高分：" + (levelBest > 0 ? levelBest : Logic.getScore());
        Assert.Equal(expected, Board.failBar.txtBest.text);
    }

    [Fact]
    public void ThePausePanelStopsTheRoundUntilItIsResumed()
    {
        Open(2);
        GameStatic.pauseBar.showResult();
        // Read after the panel has opened, so the clock must hold exactly this value through the
        // three seconds that follow.
        var left = Timer.currentTime;
        Run(3);
        Assert.Equal((MapState.pause, left), (Board.mapState, Timer.currentTime));
        Assert.Equal("关卡：2", GameStatic.pauseBar.levelText.text);

        GameStatic.pauseBar.hideResult();
        Run(1);
        Assert.Equal(MapState.playing, Board.mapState);
        // One second has run since the resume; the tenth of a second of slack allows for frames
        // lost while the clock starts again.
        Assert.True(Timer.currentTime < left - 0.9f);
        Assert.False(GameStatic.pauseBar.transform.parent.gameObject.activeSelf);
    }

    [Fact]
    public void RunningOutOffersMoreTimeOnceAndTheSecondTimeGoesToTheFailScreen()
    {
        Open(1);
        RunOutOfTime();
        Assert.True(BuyWindow.gameObject.activeSelf);
        Assert.Equal(ItemType.TimeBar, BuyWindow.CanBuyItemType);
        Assert.Equal(MapState.dialog_recover, Board.mapState);

        var coins = PlayDataManager.instance.GetGoldCount();
        BuyWindow.useGoldBuy.onClick.Invoke();
        Run(0.5f);
        Assert.Equal(coins - BuyWindow.itemInfo[(int)ItemType.TimeBar].price, PlayDataManager.instance.GetGoldCount());
        Assert.Equal(MapState.playing, Board.mapState);
        // The purchase sets the clock to 30 and half a second has run since, so the range holds
        // whether or not the clock has begun to tick.
        Assert.InRange(Timer.currentTime, 29, 30);
        Assert.False(BuyWindow.gameObject.activeSelf);
        // The card of the bought time holds the clock until the player closes it.
        EngineObject.FindObjectOfType<TipsManager>().Close();
        Run(0.5f);

        // The offer was used up the first time, so this time no window opens and the fail screen
        // follows.
        RunOutOfTime();
        Assert.False(BuyWindow.gameObject.activeSelf);
        Run(0.1f);
        Assert.True(FailScreen.activeSelf);
        Assert.Equal(MapState.result, Board.mapState);
        Assert.Equal(1, Board.recoverCount);
    }

    [Fact]
    public void TurningTheOfferDownEndsTheRoundAfterOnePhysicsStep()
    {
        Open(1);
        RunOutOfTime();
        // The click marks the round as over at once, but the fail screen waits for a physics step.
        // The 0.05 s below is three frames, enough for that step to come.
        BuyWindow.closeBtn.onClick.Invoke();
        Assert.True(Board.isGameOver);
        Assert.False(FailScreen.activeSelf);
        Run(0.05f);
        Assert.True(FailScreen.activeSelf);
        Assert.Equal("", Save.getMapData());
        Assert.Equal(Logic.getScore().ToString(), Board.failBar.txtTime.text);
    }

    [Fact]
    public void ABoardThatIceHasMadeUnwinnableGoesStraightToTheFailScreen()
    {
        Open(1);
        // The lost position is set by hand instead of being played out: the round is marked as
        // over and lastTime lies six seconds behind currentTime. The fail screen must then open
        // without the offer of more time.
        Board.isGameOver = true;
        Board.lastTime = Board.currentTime - 6;
        Run(0.1f);
        Assert.False(BuyWindow.gameObject.activeSelf);
        Assert.True(FailScreen.activeSelf);
    }

    [Fact]
    public void TryingAgainRebuildsTheLevelBehindTheCoverWithTheOfferBack()
    {
        Open(2);
        PlayRound.MatchAPair(Board);
        RunOutOfTime();
        BuyWindow.closeBtn.onClick.Invoke();
        Run(0.1f);
        // The button is enabled by hand, so the test does not wait for the screen to unlock it.
        Board.failBar.btnNext.interactable = true;
        Board.failBar.btnNext.onClick.Invoke();
        Run(1.5f);

        Assert.False(FailScreen.activeSelf);
        Assert.Equal((0, MapState.playing, 1, false), (Logic.getScore(), Board.mapState, Board.recoverCount, Board.isGameOver));
        Assert.Equal(Logic.levelData.time_dead, Timer.totalTime);
        Assert.True(Timer.IsRun);
        // The full deal of level 2 is back, including the pair matched before the time ran out.
        Assert.Equal(24, Board.GetCurrentZibbleCount());
        Assert.True(Board.uibg && Board.pathSystem.PathObj);
    }

    [Fact]
    public void NextLevelDealsTheFollowingLevelInTheSameScene()
    {
        Open(1);
        while (PlayRound.MatchAPair(Board)) { }
        // The Next button unlocks about 4.3 s after the clear, so 4.5 s is past that point.
        Run(4.5f);
        Assert.Equal(System.Numerics.Vector3.Zero, Board.allClearText.transform.localPosition);
        Board.resultBar.btnNext.onClick.Invoke();
        Run(1.5f);

        Assert.False(WinScreen.activeSelf);
        // The round's logic and the game-wide current level are separate values, and both have to
        // move on.
        Assert.Equal((2, 2), (Logic.getLevel(), GameStatic.currentLevel));
        Assert.Equal(MapState.playing, Board.mapState);
        Assert.Equal(24, Board.GetCurrentZibbleCount());
    }

    [Fact]
    public void TheNextLevelDealtBehindAnAdvertisementShowsItsOwnFullClock()
    {
        // The advertisements' manager lives from the start, so it holds the new round before the round's first frame.
        _ = AdManager.Instance;
        Open(1);
        while (PlayRound.MatchAPair(Board)) { }
        Run(4.5f);
        // The advertisement begins after the win and before Next, so the new round is dealt while
        // its clock is held.
        AdManager.Instance.NoteFullScreenAd(true);
        Board.resultBar.btnNext.onClick.Invoke();
        Run(1.5f);

        Assert.Equal(2, Logic.getLevel());
        // Text and fill must be drawn for the new level although its clock has not ticked;
        // otherwise the last round's remaining time would still show.
        Assert.Equal(((int)Logic.levelData.time_dead).ToString(), Timer.timeText.text);
        Assert.Equal(1f, Timer.fillImage.fillAmount);
        // Ends the hold again, so that it is not left standing on the shared manager.
        AdManager.Instance.NoteFullScreenAd(false);
    }
}
