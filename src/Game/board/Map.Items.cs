using System.Numerics;
using Trellis;
using TileLink.Rules;

namespace TileLink;

/// <summary>The three in-round items: the hint bomb, the shuffle and the hint accelerator.</summary>
public partial class Map
{
    private const float HintLockSeconds = 1f;
    private const float AccelerateSeconds = 30f;
    private const float ItemTimerMargin = 0.05f;

    private TopPanel _topPanel;

    private BuyItemController BuyWindow => (_topPanel ??= FindObjectOfType<TopPanel>())?.BuyWindow;

    /// <summary>
    /// Items are for a round in play: not once the board is cleared (the all-cleared banner and the win
    /// screen), lost or offering more time, nor while something holds the round.
    /// </summary>
    private bool IsOpenToItems => !isGameOver && !IsHeld && Phase is not (MapState.result or MapState.dialog_recover);

    /// <summary>The daily round being played on this board, or null in any other round.</summary>
    private static DailyRound Daily => DailyRound.Current is { } round && round.Plays(GameStatic.currentLevel) ? round : null;

    /// <summary>The daily round offers each item up to its allowance.</summary>
    private static bool Offers(string item) => Daily?.Offers(item) ?? true;

    public void UseItemHint()
    {
        if (!IsOpenToItems || !Offers(DailyItems.Bomb)) return;
        if (PlayDataManager.instance.CanUseItem(ItemType.HintItem) || Const.DEBUG_KEY) NoRuleHint();
        else BuyWindow?.Init(ItemType.HintItem);
    }

    /// <summary>
    /// The hint bomb: ignores paths and the selection. While any ice is on the board it breaks the
    /// first two covers; otherwise it blows up two pairs, or whatever is left when that is fewer.
    /// With nothing left to hit (a single tile, or the board already cleared) it is not spent.
    /// </summary>
    public void NoRuleHint()
    {
        if (isHinting) return;
        count = 0;
        var emptied = BombTargets();
        if (emptied is null) return;
        isHinting = true;
        SoundSystem.ins?.PlayBomb();
        PlayDataManager.instance.UseItem(ItemType.HintItem);
        Daily?.RecordItem(DailyItems.Bomb, ItemType.HintItem, timeBar);
        transform.ScaleTo(transform.localScale, HintLockSeconds).OnComplete(() => isHinting = false);
        UpdateAfterBomb(emptied);
    }

    /// <summary>Breaks ice or removes tiles and returns the cells emptied of tiles; null when there was nothing to hit.</summary>
    private List<Vec2> BombTargets()
    {
        if (Daily) return DailyBombTargets();
        var pieces = BoardPieces();
        var ice = pieces.Where(z => z.id == Const.FROZEN_FIXED_ID).Take(2).ToList();
        if (ice.Count > 0)
        {
            foreach (var cover in ice) removeFrozen(cover.POS.R, cover.POS.C, true);
            return new List<Vec2>();
        }
        var tiles = pieces.Where(z => IsTileKind(z.id)).ToList();
        if (tiles.Count >= 4) return Explode(PickTwoPairs(tiles));
        return tiles.Count >= 2 ? RemoveAll(tiles) : null;
    }

    /// <summary>
    /// On the daily board the shared rules choose what the bomb hits, so that the server's re-play hits the same:
    /// the ice in the order it was laid, else tiles by the deal's cell order rather than by when their objects were made.
    /// </summary>
    private List<Vec2> DailyBombTargets()
    {
        var ice = Bomb.IceTargets(list_block_frozen.Select(c => c.ToCell()));
        if (ice.Count > 0)
        {
            foreach (var cell in ice) removeFrozen(cell.R, cell.C, true);
            return new List<Vec2>();
        }
        var tiles = Bomb.TileTargets(RulesGrid).Select(c => getZibbleClass(c.R, c.C)).ToList();
        if (tiles.Count == 0) return null;
        return tiles.Count == 4 ? Explode(tiles) : RemoveAll(tiles);
    }

    /// <summary>
    /// The tiles, stones and ice covers on the board, in the order they were made. A tile that is still
    /// fading after its removal is a child of the board for a moment longer but no longer on it.
    /// </summary>
    private List<Zibble> BoardPieces() =>
        transform.children.Select(c => c.gameObject.GetComponent<Zibble>()).Where(z => z && OnBoard(z)).ToList();

    private bool OnBoard(Zibble piece)
    {
        var (r, c) = (piece.POS.R, piece.POS.C);
        return piece.id == Const.FROZEN_FIXED_ID ? MAP_FROZEN[r][c] == Const.FROZEN_FIXED_ID : MAP_ZIBBLES[r][c] == piece.gameObject;
    }

    /// <summary>
    /// The last-made tile and the last-made one of its kind, then the same for the last-made tile of
    /// another kind. When every tile left is of one kind the second pair is taken from that kind too.
    /// </summary>
    internal static List<Zibble> PickTwoPairs(List<Zibble> tiles)
    {
        var a = tiles[^1];
        var b = tiles.LastOrDefault(z => z != a && z.id == a.id);
        var c = tiles.LastOrDefault(z => z.id != a.id) ?? tiles.LastOrDefault(z => z != a && z != b);
        var d = c is null ? null : tiles.LastOrDefault(z => z != a && z != b && z != c && z.id == c.id);
        return new[] { a, b, c, d }.Where(z => z is not null).ToList();
    }

    private List<Vec2> Explode(List<Zibble> four)
    {
        foreach (var z in four)
        {
            Tweens.Kill(z.transform);
            z.explore(false);
        }
        return RemoveAll(four);
    }

    private List<Vec2> RemoveAll(List<Zibble> tiles)
    {
        var cells = tiles.Select(z => new Vec2(z.POS)).ToList();
        foreach (var cell in cells) RemoveZibble(cell);
        return cells;
    }

    /// <summary>
    /// After a bomb the shifting rules close the gaps the bomb made; the selection has nothing to do with
    /// them, so it is dropped instead of being handed to the shifting pass.
    /// </summary>
    private void UpdateAfterBomb(List<Vec2> emptied)
    {
        DeSelect();
        logicLevel.list_pos_need_update.AddRange(emptied);
        updateMap(true);
        if (GetCurrentZibbleCount() > 0) combo?.ComboEnd(true, true);
    }

    public void ItemRandomMap()
    {
        if (!IsOpenToItems || !Offers(DailyItems.Shuffle) || Phase == MapState.eating || isRandoming) return;
        if (PlayDataManager.instance.CanUseItem(ItemType.RandomItem))
        {
            SoundSystem.ins?.play_sound_shuffle();
            _resetMap(1);
            Daily?.RecordItem(DailyItems.Shuffle, ItemType.RandomItem, timeBar);
        }
        else BuyWindow?.Init(ItemType.RandomItem);
    }

    public void UseItemAccelerate()
    {
        if (!IsOpenToItems || !Offers(DailyItems.Accelerator)) return;
        if (isAccelerating)
        {
            PlayDataManager.Tips("正处于加速中", "确定", 0);
            return;
        }
        if (!PlayDataManager.instance.UseItem(ItemType.AccelerateTipItem))
        {
            BuyWindow?.Init(ItemType.AccelerateTipItem);
            return;
        }
        Daily?.RecordItem(DailyItems.Accelerator, ItemType.AccelerateTipItem, timeBar);
        SoundSystem.ins?.PlayAccelerate();
        isAccelerating = true;
        accelerateCount = 0;
        accelerateTime = AccelerateSeconds;
        accelerateItem?.AccelerateTime(PlayDataManager.TimeConvert(AccelerateSeconds));
    }

    /// <summary>One frame of the accelerator's clock; the board runs it only while playing.</summary>
    public void UpdateAccelerate()
    {
        if (!isAccelerating) return;
        accelerateCount += Time.deltaTime;
        accelerateTime -= Time.deltaTime;
        if (accelerateCount - 1 >= ItemTimerMargin) accelerateItem?.AccelerateTime(PlayDataManager.TimeConvert(accelerateTime));
        if (accelerateTime > ItemTimerMargin) return;
        accelerateItem?.AccelerateEnd();
        isAccelerating = false;
    }
}
