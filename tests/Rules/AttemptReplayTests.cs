/*
 * Replays lists of timed pairs on a day's board and checks the verdict, the score and the reason
 * for a refusal. `DailyPlay` solves the board into an honest list, a test spoils one thing in it
 * or adds items, and `AttemptReplay.Replay` judges it against a newly built board for the same
 * day. Two theories call `RoundScore` directly with small layouts, so chains and the time bonus
 * are checked apart from any board.
 */
using TileLink.Rules;

namespace TileLink.Tests.Rules;

/// <summary>Re-playing posted attempts: an honest clear is ranked with the moves' own score; every cheat is refused.</summary>
public class AttemptReplayTests
{
    private static readonly DateOnly Day = new(2027, 1, 1);

    [Fact]
    public void A_legal_clear_is_ranked_with_the_score_its_times_earn()
    {
        // Three seconds between pairs is too long for a chain, as the row 1, 4 in the chain theory
        // shows, so each pair earns a plain 20 and the rest is time bonus.
        var pairs = DailyPlay.Solve(Day, gap: 3f);

        var outcome = AttemptReplay.Replay(DailyBoard.For(Day), pairs);

        Assert.Null(outcome.Refusal);
        var layout = DailyBoard.For(Day).Layout;
        // The seconds left are cut to a whole number before the bonus is worked out, so the
        // expected score must do the same.
        Assert.Equal(20 * pairs.Count + RoundScore.TimeBonus((int)(layout.TimeDead - pairs[^1].Time), layout), outcome.Score);
        Assert.Equal(RoundScore.Stars(pairs[^1].Time, layout), outcome.Stars);
    }

    /// <summary>
    /// Each name must match a case in the switch below; an unknown one would leave the attempt
    /// honest and fail the test.
    /// </summary>
    public static TheoryData<string, string> Cheats => new()
    {
        { "unjoinable", "cannot be joined" },
        { "kinds", "different kinds" },
        { "twice", "already gone" },
        { "backwards", "goes backwards" },
        { "quick", "faster than a person" },
        { "late", "clock ran out" },
        { "short", "does not clear" },
        { "outside", "not two cells" },
    };

    [Theory]
    [MemberData(nameof(Cheats))]
    public void A_cheat_is_refused_with_its_reason(string cheat, string reason)
    {
        // Pairs fall at 1, 2, 3 seconds and so on. Each case spoils one aspect of this list, so
        // the expected reason can be told from the others.
        var pairs = DailyPlay.Solve(Day, gap: 1f).ToList();
        var grid = DailyBoard.For(Day).Grid;
        switch (cheat)
        {
            // The two tiles are of one kind, which leaves the missing path as the fault.
            case "unjoinable": pairs[0] = pairs[0] with { A = DailyPlay.Unjoinable(grid), B = DailyPlay.PartnerOf(grid, DailyPlay.Unjoinable(grid)) }; break;
            case "kinds": pairs[0] = pairs[0] with { B = DifferentKind(grid, pairs[0].A) }; break;
            // The repeated pair keeps the second pair's time, so the clock still runs forward and
            // the vanished tiles are what is wrong.
            case "twice": pairs[1] = pairs[0] with { Time = pairs[1].Time }; break;
            // The third pair moves to 1.5 s, before the second at 2 s; the next case puts it at
            // 2.1 s, in order but only 0.1 s later.
            case "backwards": pairs[2] = pairs[2] with { Time = pairs[1].Time - 0.5f }; break;
            case "quick": pairs[2] = pairs[2] with { Time = pairs[1].Time + 0.1f }; break;
            case "late": pairs[^1] = pairs[^1] with { Time = DailyBoard.For(Day).Layout.TimeDead + 1 }; break;
            case "short": pairs.RemoveAt(pairs.Count - 1); break;
            case "outside": pairs[0] = pairs[0] with { A = new Cell(0, 0) }; break;
        }

        var outcome = AttemptReplay.Replay(DailyBoard.For(Day), pairs);

        Assert.False(outcome.IsRanked);
        Assert.Contains(reason, outcome.Refusal);
    }

    /// <summary>
    /// Each pair earns 20, and a chain of n adds 20 times n squared once, at its final length: 1,
    /// 3, 5 gives 60 + 20 * 9 = 240. A gap of 2 s keeps a chain and 3 s ends it, so 1, 3, 6, 8
    /// makes two chains of two, 80 each on top of 80.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f }, 20)]
    [InlineData(new[] { 1f, 3f }, 40 + 80)]
    [InlineData(new[] { 1f, 3f, 5f }, 60 + 180)]
    [InlineData(new[] { 1f, 4f }, 40)]
    [InlineData(new[] { 1f, 3f, 6f, 8f }, 80 + 80 + 80)]
    public void Chains_pay_n_squared_times_twenty_when_each_pair_comes_within_the_window(float[] times, int score)
    {
        var layout = new DailyLayout(1, 6, 6, 100, 60, 40, 20);

        Assert.Equal(score, RoundScore.For(times, layout, cleared: false));
    }

    [Theory]
    [InlineData(10, 60, 40, 20, 0)]
    [InlineData(100, 20, 40, 60, 220)]
    [InlineData(0, 20, 40, 60, 0)]
    public void The_time_bonus_pays_by_band_from_the_top(int secondsLeft, float star1, float star2, float star3, int bonus)
    {
        var layout = new DailyLayout(1, 6, 6, 200, star1, star2, star3);

        Assert.Equal(bonus, RoundScore.TimeBonus(secondsLeft, layout));
    }

    [Fact]
    public void A_clear_with_the_items_the_round_offers_is_ranked_and_the_shuffle_deals_what_the_days_seed_and_its_index_give()
    {
        // The last number of an item is how many pairs come before it: the first shuffle, at 2.5
        // s, lies between the second pair at 2 s and the third at 3 s. The solver shuffles its own
        // board at those points, so the later pairs fit the new deal.
        var (pairs, items) = DailyPlay.SolveUsing(Day, gap: 1f, [new ItemUse(DailyItems.Shuffle, 2.5f, 2), new ItemUse(DailyItems.Accelerator, 2.6f, 2), new ItemUse(DailyItems.Shuffle, 5.5f, 5)]);

        var outcome = AttemptReplay.Replay(DailyBoard.For(Day), pairs, items);

        Assert.Null(outcome.Refusal);
        // Both lists have the same pair times, so equal scores show that the items neither pay nor
        // cost points.
        Assert.Equal(AttemptReplay.Replay(DailyBoard.For(Day), DailyPlay.Solve(Day, gap: 1f)).Score, outcome.Score);
        Assert.False(AttemptReplay.Replay(DailyBoard.For(Day), pairs).IsRanked); // without its shuffles the same moves do not fit the board
    }

    public static TheoryData<string, string> ItemCheats => new()
    {
        { "an item not offered", "does not offer" },
        { "three shuffles", "more shuffle items" },
        { "after the clear", "after the board was cleared" },
        { "past the pairs", "outside the round" },
        { "before its pairs", "does not fit between its pairs" },
        { "out of order", "goes backwards" },
    };

    [Theory]
    [MemberData(nameof(ItemCheats))]
    public void An_item_the_round_did_not_offer_or_out_of_place_is_refused(string cheat, string reason)
    {
        // The pairs are honest and solved without items, so the fault lies in the item list.
        var (pairs, _) = DailyPlay.SolveUsing(Day, gap: 1f, []);
        // The three shuffles stand at 1.5, 2.5 and 3.5 s, each in its proper gap, so their number
        // is the fault. "before its pairs" claims three pairs done at 1.5 s, when the third comes
        // at 3 s. The last arm serves "out of order": both uses fit their own gaps, but the list
        // runs from 4.5 s back to 3.5 s. A new name without its own arm would land there too.
        ItemUse[] items = cheat switch
        {
            "an item not offered" => [new ItemUse("lantern", 2.5f, 2)],
            "past the pairs" => [new ItemUse(DailyItems.Bomb, pairs[^1].Time, pairs.Count + 1)],
            "three shuffles" => [.. Enumerable.Range(1, 3).Select(i => new ItemUse(DailyItems.Shuffle, i + 0.5f, i))],
            "after the clear" => [new ItemUse(DailyItems.Accelerator, pairs[^1].Time, pairs.Count)],
            "before its pairs" => [new ItemUse(DailyItems.Accelerator, 1.5f, 3)],
            _ => [new ItemUse(DailyItems.Accelerator, 4.5f, 4), new ItemUse(DailyItems.Accelerator, 3.5f, 3)],
        };

        var outcome = AttemptReplay.Replay(DailyBoard.For(Day), pairs, items);

        Assert.False(outcome.IsRanked);
        Assert.Contains(reason, outcome.Refusal);
    }

    /// <summary>
    /// Compares cell codes alone, so a stone or a gap would count as different too.
    /// </summary>
    private static Cell DifferentKind(BoardGrid grid, Cell cell) => grid.InnerCellsTopDown().First(c => grid[c] != grid[cell]);
}
