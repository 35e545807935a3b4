/*
 * Checks the red-packet feature from login to withdrawal, against a fake server whose replies and
 * failures each test sets. LogIn starts the manager and waits until its first requests are out; a
 * test then presses buttons, steps frames and reads the manager's windows, texts and balance, and
 * the server's request counts. Two times are in play: frames carry answers in, while pauses
 * between questions follow a clock that moves when a test advances it. A reply must be set before
 * the step that asks for it.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.CashReward;

[Collection(EngineGlobals.Name)]
public class RedPacketManagerTests : CashRewardFixture
{
    readonly FakeCashServer server = new();

    /// <summary>
    /// Waits for the record request as well, because it follows the login and would otherwise still
    /// be under way when a test starts counting.
    /// </summary>
    void LogIn(string reply = null)
    {
        if (reply != null) server.Replies["login"] = reply;
        Start(server.BaseUrl);
        RunUntil(() => Manager.isConnectServer() && server.Count("cash/record/v2") > 0, "the login");
        RunFrames(5);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    public void ASmallBalanceOpensThePacketWithoutAnAd(float balance)
    {
        // The invariant culture keeps the decimal point, without which the JSON would break on
        // some machines.
        LogIn("{\"id\":12,\"hasRedPacket\":true,\"sumCash\":" + balance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        server.Replies["cash/v2"] = "{\"redMoney\":0.3,\"sumCash\":0.7,\"hasRedPacket\":false}";

        Manager.OnOpenButton();
        RunUntil(() => Manager.haveOpen.activeSelf, "the opened packet");

        Assert.Equal(1, server.Count("cash/v2"));
        Assert.Equal("0.3元", Manager.currRedNum.text);
        Assert.Equal("余额：0.7元", Manager.allRedNum.text);
        // The balance is the server's sumCash, not a sum made here: from 0.5 a packet of 0.3 would
        // give 0.8.
        Assert.Equal(0.7f, Manager.GetPlayerMoney());
        Assert.Equal(1, Prefs.GetInt("First_Red_Open"));
    }

    [Fact]
    public void AboveHalfAYuanWithNoVideoReadyThePacketStepsAsideAndKeepsWaiting()
    {
        LogIn("{\"id\":12,\"hasRedPacket\":true,\"sumCash\":0.6}");
        Manager.CheckRedPacket();

        Manager.OnOpenButton();
        RunFrames(30);

        Assert.Equal(0, server.Count("cash/v2"));
        Assert.False(Manager.waitOpen.activeSelf);
        // The packet is not lost: the popup closes, but the flag and the icon stay, so it can be
        // opened later.
        Assert.True(Manager.isHaveRedCash);
        Assert.True(Manager.getAD.activeSelf);
        Assert.False(PlayAdManager.Instance.LastRewardFlag);
    }

    /// <summary>
    /// Each case spoils one field. A phone number needs 11 digits, so those of 10 and 12 are turned
    /// down.
    /// </summary>
    [Theory]
    [InlineData("", "acct", "13800138000", "请输入姓名")]
    [InlineData("张三", "", "13800138000", "请输入支付宝账号")]
    [InlineData("张三", "acct", "", "请输入手机号")]
    [InlineData("张三", "acct", "1380013800", "请输入正确的手机号")]
    [InlineData("张三", "acct", "138001380001", "请输入正确的手机号")]
    public void AnIncompleteFormGivesItsTipAndSendsNothing(string name, string account, string phone, string tip)
    {
        // A balance of 120 is above the limit of 100, so the form opens.
        LogIn("{\"id\":12,\"sumCash\":120}");
        Manager.OnWithdrawButton();
        Manager.nameInput.text = name;
        Manager.acountInput.text = account;
        Manager.phoneInput.text = phone;

        Manager.OnSubmit();
        RunFrames(20);

        Assert.Equal(tip, Tip);
        Assert.False(Manager.isHaveSub);
        Assert.Equal(0, server.Count("cash/trigger/v2"));
    }

    /// <summary>
    /// The comparison is strict: exactly 100 is refused, although the tip text speaks of reaching
    /// the amount.
    /// </summary>
    [Theory]
    [InlineData("100", false)]
    [InlineData("99.5", false)]
    [InlineData("100.5", true)]
    public void TheFormOpensOnlyAboveTheThreshold(string balance, bool form)
    {
        LogIn("{\"id\":12,\"sumCash\":" + balance + "}");

        Manager.OnWithdrawButton();

        Assert.Equal(form, Manager.fillInfo.activeSelf);
        Assert.Equal(!form, Manager.cashTips.activeSelf);
        Assert.Equal("红包金额达到100.00元方可提现", Manager.cashMaxNumTexts[2].text);
    }

    [Fact]
    public void AWaitingPacketAtLoginShowsTheIconAndTheNextCheckShowsThePopup()
    {
        LogIn("{\"id\":12,\"hasRedPacket\":true,\"sumCash\":3}");

        Assert.True(Manager.getAD.activeSelf);
        Assert.False(Manager.getCash.activeSelf);
        Assert.False(Manager.waitOpen.activeSelf);

        Manager.CheckRedPacket();

        Assert.True(Manager.waitOpen.activeSelf);
        Assert.True(Manager.MaskActiveSelf);
        // The login already told of the packet, so the popup needs no question to the server.
        Assert.Equal(0, server.Count("look/ad/v2"));
    }

    [Fact]
    public void ChecksWhileTheServerHasNoneAskAtMostOncePerInterval()
    {
        LogIn();

        Manager.CheckRedPacket();
        RunUntil(() => server.Count("look/ad/v2") == 1, "the first question");
        Clock.Advance(TimeSpan.FromSeconds(10));
        Manager.CheckRedPacket();
        RunFrames(20);
        Assert.Equal(1, server.Count("look/ad/v2"));

        // With 10 seconds gone before, this makes 31, just past the 30 that apply after an answer
        // without a packet.
        Clock.Advance(TimeSpan.FromSeconds(21));
        Manager.CheckRedPacket();
        RunUntil(() => server.Count("look/ad/v2") == 2, "the question after the interval");
    }

    [Fact]
    public void AnOfferedPacketPopsUpAndClosingTellsTheCallerOnce()
    {
        LogIn();
        server.Replies["look/ad/v2"] = "{\"hasRedPacket\":true}";
        var closed = 0;

        Assert.True(Manager.CheckRedPacketNew(() => closed++));
        RunUntil(() => Manager.waitOpen.activeSelf, "the waiting packet");
        Assert.True(Manager.getAD.activeSelf);
        Manager.CloseRedPacket();
        // The second close finds nothing open and must not run the callback again, or the caller
        // would go on twice.
        Manager.CloseRedPacket();
        RunFrames(30);

        Assert.Equal(1, closed);
        Assert.False(Manager.waitOpen.activeSelf);
        Assert.False(Manager.MaskActiveSelf);
        // An offered packet switches the pause to the success interval of 50 seconds.
        Assert.Equal(50, Manager.currRedPacketInterval);
    }

    [Fact]
    public void TheWithdrawalFormIsNotSentOverPlainHttp()
    {
        LogIn("{\"id\":12,\"sumCash\":120}");
        Manager.OnWithdrawButton();
        Manager.nameInput.text = "张三";
        Manager.acountInput.text = "zhangsan@example.com";
        Manager.phoneInput.text = "13800138000";

        Manager.OnSubmit();
        RunFrames(20);

        // The local server's address is plain HTTP, so a complete form is stopped before any
        // request is made.
        Assert.Equal(0, server.Count("cash/trigger/v2"));
        Assert.Equal("网络连接失败!", Tip);
        Assert.Contains("Withdrawals are sent only over HTTPS; the cash-reward server's address is not", Logged.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("down")]
    [InlineData("garbage")]
    [InlineData("slow")]
    public void AFailingServerGivesTheNetworkTipAndLosesNothing(string failure)
    {
        LogIn("{\"id\":12,\"hasRedPacket\":true,\"sumCash\":0.3}");
        server.Replies["cash/v2"] = "{\"redMoney\":0.5,\"sumCash\":0.8,\"hasRedPacket\":false}";
        // Set after the login, so it is the opening of the packet that fails.
        server.Failure = failure;

        Manager.OnOpenButton();
        // A slow server is given up after the game's five seconds.
        RunUntil(() => Tip == "网络连接失败!", "the network tip");

        // Balance, packet, icon and player id change only with a good reply, which is what lets
        // the same button succeed below.
        Assert.Equal(0.3f, Manager.GetPlayerMoney());
        Assert.True(Manager.isHaveRedCash);
        Assert.True(Manager.getAD.activeSelf);
        Assert.False(Manager.haveOpen.activeSelf);
        Assert.Equal(12, Manager.GetPlayerId());

        server.Failure = null;
        Manager.OnOpenButton();
        RunUntil(() => Manager.haveOpen.activeSelf, "the opened packet after the server is back");
        Assert.Equal(0.8f, Manager.GetPlayerMoney());
    }

    /// <summary>
    /// Ten minutes against a server that fails, with the board asking for a packet every second: no loop of
    /// logins, pauses that grow, one network tip, and the feature back as soon as the server is.
    /// </summary>
    [Theory]
    [InlineData("wrong shape")]
    [InlineData("down")]
    [InlineData("garbage")]
    [InlineData("huge")]
    [InlineData("silent")]
    public void AFailingServerIsAskedAfterGrowingPausesAndTheTipShowsOnce(string failure)
    {
        // Set before the start, so the login itself fails from the first try.
        server.Failure = failure;
        var tips = 0;
        Start(server.BaseUrl);
        for (var second = 0; second < 600; second++)
        {
            RunFrames(3);
            if (Tip == "网络连接失败!")
            {
                tips++;
                // Emptying the text lets a repeated tip be seen as a new one instead of the old
                // one still standing.
                Manager.tips.InfoText.text = "";
            }
            Clock.Advance(TimeSpan.FromSeconds(1));
            Manager.CheckRedPacket();
        }

        Assert.Equal(1, tips);
        // The board asks 600 times, once for each second of the clock, so 12 logins at most show
        // that the pauses grow.
        Assert.InRange(server.Count("login"), 2, 12);
        Assert.InRange(server.Paths.Count(), 2, 24);
        Assert.True(Manager.ServerFailures >= 4, Manager.ServerFailures + " failures");
        // The huge reply is valid JSON with an id of 12, yet no player id is taken from it.
        Assert.Equal(0, Manager.GetPlayerId());
        Assert.Single(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The cash-reward server fails"));
        Assert.Empty(Logged.Messages(LogLevel.Error));

        server.Failure = null;
        // Passes the pause that the failures have built up; RunUntil does not move this clock, so
        // without the step the login would not be tried.
        Clock.Advance(TimeSpan.FromSeconds(300));
        RunUntil(() => Manager.isConnectServer(), "the login after the server is back");
        Assert.Equal(0, Manager.ServerFailures);
    }

    [Fact]
    public void AServerDocumentThatCannotBeHadIsAskedAfterGrowingPauses()
    {
        using var documents = new LocalHttpServer(_ => (503, "busy"));
        Manager.Init(documents.BaseUrl + "vosk/redpacket/{0}.json", new GameObject("rules host").AddComponent<RedListener>(), 50, 30);

        // The clock is not advanced here: these pauses run out with the frames alone, 36,000 of
        // them.
        RunFrames(600 * 60);

        Assert.InRange(documents.Received.Count, 4, 12);
        Assert.False(Manager.configLoaded);
    }

    [Fact]
    public void ARecordReplyBecomesTheOrderNumberAndTheServersDate()
    {
        // Set before LogIn because the record is asked for as part of it.
        server.Replies["cash/record/v2"] = "{\"uuid\":\"abcdefgh123\",\"cashNum\":100,\"createTime\":\"0\"}";
        LogIn();
        RunUntil(() => Manager.lastCashRecord != null, "the record");

        Manager.ShowBalance();
        Assert.True(Manager.recordButton.activeSelf);
        Manager.ShowCashRecord();

        // The id is cut to its first ten characters, so abcdefgh123 loses the 3.
        Assert.Equal("订单号:abcdefgh12", Manager.recordID.text);
        // A createTime of 0 is the Unix epoch, shown eight hours ahead of UTC.
        Assert.Equal("日期:1970-01-01 08:00:00", Manager.recordDate.text);
        Assert.Equal("金额:100元", Manager.recordCashNum.text);
    }

    public override void Dispose()
    {
        // The fixture is torn down first, while the server still stands; the server's own Dispose
        // then releases an answer that is still held.
        base.Dispose();
        server.Dispose();
    }
}
