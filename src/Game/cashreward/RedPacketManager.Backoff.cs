using Trellis;

namespace TileLink;

/// <summary>
/// How the feature treats a server that fails (no answer, an answer it cannot read, a login without a
/// player): nothing automatic goes out for a pause that grows with every failure in a row, a lost login is
/// tried again after it, and a login answer is awaited before another login goes out. What the player
/// asks for (opening a packet, a withdrawal) still goes at once. The network tip shows on the first failure
/// of a run and when the player waits for an answer, not on every background try; the log says once that
/// the server fails and once that it answers again.
/// </summary>
public partial class RedPacketManager
{
    const float FirstPauseSeconds = 5;
    const float LongestPauseSeconds = 300;
    /// <summary>Beyond the request's own time-out: a login unanswered by then counts as failed.</summary>
    const float LoginPatienceSeconds = 2 * CGBase.Timeout / 1000f;

    readonly Backoff serverBackoff = new(FirstPauseSeconds, LongestPauseSeconds);
    /// <summary>No automatic request goes out before this.</summary>
    DateTime quietUntil = DateTime.MinValue;
    /// <summary>A login is out and awaited until this; the minimum when none is.</summary>
    DateTime loginAnswerDue = DateTime.MinValue;
    /// <summary>The player asked the server for something since the last failure.</summary>
    bool playerWaits;

    /// <summary>Failures of the server in a row, for tests and tools.</summary>
    public int ServerFailures => serverBackoff.Failures;

    /// <summary>Sends a login and awaits its answer, so that no second one goes out meanwhile.</summary>
    void LogIn()
    {
        loginAnswerDue = Now.AddSeconds(LoginPatienceSeconds);
        SendLoginMsg();
    }

    /// <summary>Called by a message about to go out: a login first while none is known, none is out and the pause is over.</summary>
    internal void LogInFirstIfDue()
    {
        if (playerId == 0 && MayAskOnItsOwn(Now))
            LogIn();
    }

    /// <summary>No question of the feature's own while the server is left alone or a login is still awaited.</summary>
    bool MayAskOnItsOwn(DateTime now) => now >= quietUntil && loginAnswerDue == DateTime.MinValue;

    /// <summary>Once per frame: a login that got no answer is a failure; after the pause, the next login.</summary>
    void LogInWhenDue()
    {
        if (playerId != 0)
            return;
        var now = Now;
        if (loginAnswerDue != DateTime.MinValue)
        {
            if (now >= loginAnswerDue)
                OnServerFailed("the login got no answer");
            return;
        }
        if (now >= quietUntil)
            LogIn();
    }

    void OnNetworkError() => OnServerFailed("a request got no answer");

    void OnServerFailed(string why)
    {
        if (serverBackoff.Failures == 0 || playerWaits || isHaveSub)
            ShowTip("网络连接失败!");
        isHaveSub = false;
        playerWaits = false;
        loginAnswerDue = DateTime.MinValue;
        var pause = serverBackoff.Fail();
        quietUntil = Now.AddSeconds(pause);
        if (serverBackoff.Failures == 1)
            Log.Warning("The cash-reward server fails (" + why + "); it is asked again after growing pauses");
        else
            Log.Debug("The cash-reward server failed again (" + why + "); next try in " + pause + " s");
    }

    /// <summary>Only a logged-in answer shows the server works: another reply before a login could mask a login that keeps failing.</summary>
    void OnServerAnswered()
    {
        if (playerId == 0 && serverBackoff.Failures > 0)
            return;
        if (serverBackoff.Failures > 0)
            Log.Info("The cash-reward server answers again");
        serverBackoff.Succeed();
        quietUntil = DateTime.MinValue;
    }
}
