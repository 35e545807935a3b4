/*
 * Plays the daily challenge against a running server and checks what it ranks, refuses and stores.
 * StartServer brings up an instance on SQLite or PostgreSQL that is given the test's own manual
 * clock, so advancing the clock moves the server's day and Today together. DailyPlay.Solve makes
 * an honest list of pairs for a day's board, DailyCaller posts it, and the tests then read the
 * answer, the boards or the attempts table itself. Many of the refused attempts are that same
 * honest solution with one detail spoiled, so the refusal can be tied to that detail.
 */
using System.Text.Json;
using Trellis;
using TileLink.Rules;
using TileLink.Tests.Game.CashReward;
using TileLink.Tests.Rules;

namespace TileLink.Tests.Server;

/// <summary>The daily challenge on the real server: re-played, ranked once, on both stores; every cheat refused and nothing kept.</summary>
[Collection(PostgresClusterCollection.Name)]
public class DailyServerTests(PostgresCluster postgres) : CashRewardFixture
{
    /// <summary>
    /// Handed to the server at its start, so the day changes there only when a test advances it.
    /// </summary>
    readonly ManualClock clock = new();
    /// <summary>
    /// Set by StartServer for PostgreSQL and passed on to StoreQuery, so the server has to be
    /// started before the store is queried.
    /// </summary>
    string connection = "";

    DateOnly Today => DailyBoard.Today(clock);

    /// <summary>
    /// Starts a server in the test's folder, with a new database when the provider is PostgreSQL;
    /// without a reachable cluster the test is skipped, not failed. The root certificate is trusted
    /// here, before the first request, because HttpService would otherwise refuse the connection.
    /// </summary>
    async Task<RunningServer> StartServer(string provider)
    {
        if (provider == "PostgreSql")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        var server = await RunningServer.StartAsync(Folder.File("server"), provider, connection, clock);
        HttpService.TrustRoot(server.RootCertificate);
        return server;
    }

    /// <summary>
    /// The expected score comes from replaying the same pairs locally with AttemptReplay, so the
    /// server has to reach the same number from the pairs alone; the attempt itself carries no
    /// score.
    /// </summary>
    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task An_honest_clear_is_ranked_with_the_replays_score_once_however_often_it_is_sent(string provider)
    {
        await using var server = await StartServer(provider);
        var player = new DailyCaller(server.BaseUrl);
        var rival = new DailyCaller(server.BaseUrl);
        var pairs = DailyPlay.Solve(Today, gap: 1f);
        var expected = AttemptReplay.Replay(DailyBoard.For(Today), pairs).Score;
        Assert.Equal(200, (await player.Post("name", "{\"name\":\"小明 Ann 7\"}")).StatusCode);

        // Three identical posts at once race to be the day's one ranked attempt: all must be
        // answered 200, yet just one may say it was counted.
        var answers = await Task.WhenAll(player.PostAttempt(Today, pairs), player.PostAttempt(Today, pairs), player.PostAttempt(Today, pairs));
        // A different, later solution from the same player is also accepted, but it answers with
        // the score already ranked and leaves the board unchanged.
        var slower = await player.PostAttempt(Today, DailyPlay.Solve(Today, gap: 3f));
        await rival.PostAttempt(Today, DailyPlay.Solve(Today, gap: 3f));

        Assert.All(answers, a => Assert.Equal(200, a.StatusCode));
        // Field gives a JSON boolean as .NET text, hence "True" and "False" with a capital.
        Assert.Equal(1, answers.Count(a => Field(a, "counted") == "True"));
        Assert.Equal("False", Field(slower, "counted"));
        Assert.Equal(expected.ToString(), Field(slower, "score"));
        var boards = await player.Boards();
        var today = boards.GetProperty("today");
        // Four posts by the player and one by the rival make two players, not five entries.
        Assert.Equal(2, today.GetProperty("players").GetInt64());
        Assert.Equal("小明 Ann 7", today.GetProperty("top")[0].GetProperty("name").GetString());
        Assert.Equal(expected, today.GetProperty("top")[0].GetProperty("score").GetInt32());
        Assert.Equal(1, today.GetProperty("own").GetProperty("rank").GetInt64());
        Assert.Equal(2, (await rival.Boards()).GetProperty("today").GetProperty("own").GetProperty("rank").GetInt64());
        Assert.Equal(1, boards.GetProperty("daysInARow").GetInt32());
    }

    /// <summary>
    /// The clock starts on day one, moves to day two and ends on day four. Play on days one and two
    /// gives a run of 2, and the unplayed day three brings it back to 0.
    /// </summary>
    [Fact]
    public async Task Yesterdays_board_and_the_days_in_a_row_follow_the_utc_day()
    {
        await using var server = await StartServer("Sqlite");
        var player = new DailyCaller(server.BaseUrl);
        await player.PostAttempt(Today, DailyPlay.Solve(Today, gap: 2f));
        clock.Advance(TimeSpan.FromDays(1));
        // The pairs are a true solution of yesterday's board, so the day is the one thing wrong
        // with this attempt.
        var late = await player.PostAttempt(Today.AddDays(-1), DailyPlay.Solve(Today.AddDays(-1), gap: 2f));
        // Read before today's play: yesterday's attempt still counts as a run of 1, so a day not
        // yet played does not break the run.
        var before = (await player.Boards()).GetProperty("daysInARow").GetInt32();
        await player.PostAttempt(Today, DailyPlay.Solve(Today, gap: 2f));

        var boards = await player.Boards();

        Assert.Equal(422, late.StatusCode);
        Assert.Equal(1, before);
        Assert.Equal(2, boards.GetProperty("daysInARow").GetInt32());
        Assert.Equal(1, boards.GetProperty("yesterday").GetProperty("own").GetProperty("rank").GetInt64());
        // Two days on, a whole day has passed without play, which ends the run.
        clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(0, (await player.Boards()).GetProperty("daysInARow").GetInt32());
    }

    /// <summary>
    /// Each row is the cheat's name, the expected status and a fragment of the reason. A body of
    /// the wrong shape or count gets 400, one that is too large 413, and a well-formed attempt that
    /// breaks the rules of play 422.
    /// </summary>
    public static TheoryData<string, int, string> Cheats => new()
    {
        { "unjoinable", 422, "cannot be joined" },
        { "kinds", 422, "different kinds" },
        { "twice", 422, "already gone" },
        { "backwards", 422, "goes backwards" },
        { "quick", 422, "faster than a person" },
        { "short", 422, "does not clear" },
        { "another day", 422, "another day" },
        { "claimed score", 400, "not a valid" },
        { "malformed", 400, "not a valid" },
        { "oversized", 413, "larger than" },
        { "no pairs", 400, "1 to 1000 pairs" },
        { "null pairs", 400, "not a valid" },
        { "an item not offered", 422, "does not offer" },
        { "three shuffles", 422, "more shuffle items" },
        { "many items", 400, "at most 100 items" },
    };

    /// <summary>
    /// Cheats supplies the rows. The reason is checked along with the status because many cheats
    /// share 422, and a refusal on the wrong ground would otherwise pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cheats))]
    public async Task A_cheat_is_refused_with_its_reason_and_nothing_is_ranked(string cheat, int status, string reason)
    {
        await using var server = await StartServer("Sqlite");
        var player = new DailyCaller(server.BaseUrl);
        var pairs = DailyPlay.Solve(Today, gap: 1f).ToList();
        var grid = DailyBoard.For(Today).Grid;
        // Each spoiled pair keeps the rest of the attempt plausible. "twice" repeats the first
        // pair but at the second pair's time, so the time order stays right; "backwards" sets the
        // third pair 0.5 before the second, and "quick" just 0.05 after it. "claimed score" cuts
        // the closing brace and adds a member. "oversized" sends 2000 pairs and must meet the size
        // limit before the 1000-pair limit. "no pairs" has no arm of its own and takes the
        // default, as a misspelt name would.
        var body = cheat switch
        {
            "unjoinable" => Attempt(pairs, 0, pairs[0] with { A = DailyPlay.Unjoinable(grid), B = DailyPlay.PartnerOf(grid, DailyPlay.Unjoinable(grid)) }),
            "kinds" => Attempt(pairs, 0, pairs[0] with { B = grid.InnerCellsTopDown().First(c => grid[c] != grid[pairs[0].A]) }),
            "twice" => Attempt(pairs, 1, pairs[0] with { Time = pairs[1].Time }),
            "backwards" => Attempt(pairs, 2, pairs[2] with { Time = pairs[1].Time - 0.5f }),
            "quick" => Attempt(pairs, 2, pairs[2] with { Time = pairs[1].Time + 0.05f }),
            "short" => DailyCaller.Attempt(Today, pairs.SkipLast(1)),
            "another day" => DailyCaller.Attempt(Today.AddDays(1), pairs),
            "claimed score" => DailyCaller.Attempt(Today, pairs).TrimEnd('}') + ",\"score\":999999}",
            "malformed" => "{\"day\":",
            "oversized" => DailyCaller.Attempt(Today, Enumerable.Repeat(pairs[0], 2000)),
            "null pairs" => DailyCaller.Attempt(Today, []).Replace("[]", "null"),
            "an item not offered" => DailyCaller.Attempt(Today, pairs, [new ItemUse("lantern", 1.5f, 1)]),
            "three shuffles" => DailyCaller.Attempt(Today, pairs, Enumerable.Range(1, 3).Select(i => new ItemUse(DailyItems.Shuffle, i + 0.5f, i))),
            "many items" => DailyCaller.Attempt(Today, pairs, Enumerable.Repeat(new ItemUse(DailyItems.Accelerator, 1.5f, 1), 101)),
            _ => DailyCaller.Attempt(Today, []),
        };

        var answer = await player.Post("attempts", body);

        Assert.Equal(status, answer.StatusCode);
        Assert.Contains(reason, Field(answer, "detail"));
        // Reads the table directly, since the answer alone would not show that no row was written.
        Assert.Empty(await StoreQuery.ColumnAsync(server.DataFolder, connection, "SELECT day FROM daily_attempts"));
    }

    /// <summary>
    /// The long name has 17 letters, one over the limit. The three spaces pass the rule on
    /// characters and must be caught by the separate rule against names of nothing but spaces.
    /// </summary>
    [Theory]
    [InlineData("", "at least one character")]
    [InlineData("ABCDEFGHIJKLMNOPQ", "at most 16")]
    [InlineData("<b>x</b>", "only letters, digits and spaces")]
    [InlineData("Ann!", "only letters, digits and spaces")]
    [InlineData("   ", "only spaces")]
    public async Task A_name_out_of_the_rules_is_refused_with_why(string name, string reason)
    {
        await using var server = await StartServer("Sqlite");
        var player = new DailyCaller(server.BaseUrl);

        // Serialized rather than joined by hand, so that characters such as the angle brackets
        // reach the server as valid JSON and meet the name rule, not the parser.
        var answer = await player.Post("name", JsonSerializer.Serialize(new { name }));

        Assert.Equal(422, answer.StatusCode);
        Assert.Contains(reason, Field(answer, "detail"));
        // A refused name must not be kept: the player's name still reads as null.
        Assert.Equal(JsonValueKind.Null, (await player.Boards()).GetProperty("name").ValueKind);
    }

    /// <summary>
    /// Calls the rule without a server; null means no objection. The Hindi name contains combining
    /// vowel signs, which Unicode does not class as letters, so a plain letter test would refuse
    /// it. The last name has exactly 16 letters, the longest allowed.
    /// </summary>
    [Theory]
    [InlineData("小明")]
    [InlineData("Ana María 2")]
    [InlineData("हिन्दी")]
    [InlineData("ABCDEFGHIJKLMNOP")]
    public void Names_of_any_language_within_sixteen_characters_pass(string name) => Assert.Null(TileLink.Server.Features.Daily.DisplayName.Refusal(name));

    [Fact]
    public async Task Without_the_installs_secret_nothing_is_posted()
    {
        await using var server = await StartServer("Sqlite");
        var player = new DailyCaller(server.BaseUrl);
        // Logs in with the true secret first, so the refusal below concerns an install the server
        // has already met.
        await player.Install.Post("login", player.Install.Login());
        // Changes the first character and keeps the length: a leading A becomes B, anything else
        // becomes A, so the result always differs from the true secret.
        player.Install.Secret = (player.Install.Secret[0] == 'A' ? "B" : "A") + player.Install.Secret[1..];

        var answer = await player.PostAttempt(Today, DailyPlay.Solve(Today, gap: 1f));

        Assert.Equal(401, answer.StatusCode);
        Assert.Empty(await StoreQuery.ColumnAsync(server.DataFolder, connection, "SELECT day FROM daily_attempts"));
    }

    /// <summary>
    /// Builds an attempt with the pair at index exchanged, on a copy so that the caller's list
    /// stays whole. Being static it cannot read the test's clock and takes the day from a new one,
    /// which equals Today only while the test has not advanced its own.
    /// </summary>
    static string Attempt(List<PickedPair> pairs, int index, PickedPair replaced)
    {
        var changed = pairs.ToList();
        changed[index] = replaced;
        return DailyCaller.Attempt(DailyBoard.Today(new ManualClock()), changed);
    }

    /// <summary>
    /// Throws when the answer is not JSON or lacks the property, so an unexpected answer fails the
    /// test here.
    /// </summary>
    static string Field(HttpResult answer, string name) => JsonDocument.Parse(answer.Text).RootElement.GetProperty(name).ToString();
}
