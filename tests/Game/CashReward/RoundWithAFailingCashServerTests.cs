using Trellis;
using TileLink.Tests.Engine.Core;
using TileLink.Tests.Engine.Services;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.CashReward;

/// <summary>A round played while the cash-reward server answers wrongly, too much or too late.</summary>
[Collection(EngineGlobals.Name)]
public sealed class RoundWithAFailingCashServerTests : RoundSceneFixture
{
    readonly FakeCashServer server = new();

    [Theory]
    [InlineData("wrong shape")]
    [InlineData("huge")]
    [InlineData("slow")]
    public void PairsGoOnBeingRemovedAndTheServerIsNotHammered(string failure)
    {
        server.Failure = failure;
        Open(2);
        RedPacketManager.Instance.Init([server.BaseUrl], new GameObject("rules host").AddComponent<RedListener>(), 50, 30);

        // The one network tip takes a tap or two, as it would a player's.
        var removed = 0;
        for (var tries = 0; tries < 10 && removed < 8; tries++)
            removed += RemoveAPair() ? 1 : 0;

        Assert.Equal(8, removed);
        Assert.Equal(MapState.playing, Board.mapState);
        Assert.InRange(server.Paths.Count(), 1, 6);
    }

    /// <summary>Taps the first pair the board's scan found, as a player would, with a moment for answers to arrive.</summary>
    bool RemoveAPair()
    {
        RedPacketManager.Instance.tips.Close();
        Board.getNumberZibbleCanEat();
        if (Board.list_zibble_can_eat1.Count == 0)
            return false;
        var (a, b) = (Board.list_zibble_can_eat1[0], Board.list_zibble_can_eat2[0]);
        Tap(a);
        Tap(b);
        Frames.Run(60);
        return Board.MAP[a.R][a.C] == -1 && Board.MAP[b.R][b.C] == -1;
    }

    void Tap(Vec2 cell)
    {
        while (Backend.ScriptPending) Runtime.Step();
        var screen = Camera.main.WorldToScreenPoint(Board.POS[cell.R][cell.C]);
        Backend.Tap(screen.X, screen.Y);
        Runtime.Step();
    }

    public override void Dispose()
    {
        NetworkManager.errorHandlerAction = null;
        base.Dispose();
        server.Dispose();
    }
}
