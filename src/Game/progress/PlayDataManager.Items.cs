/*
 * Reads and changes the counted parts of the player record: items, coins, switches, style and
 * wheel turns. Items change through ChangeItem, and listeners are told through Notify, which logs
 * a failing listener so the save that follows still runs. Most changes end in SaveData, which
 * writes the whole record; AddItem and SetTurnPlate change it only in memory, so their result
 * reaches the disk with the next save.
 */
namespace TileLink;

public partial class PlayDataManager
{
    /// <summary>
    /// Types without a counter here, such as Coin or Heart, give -1, so CanUseItem and UseItem
    /// refuse them just as they refuse a count of 0.
    /// </summary>
    public int GetItemNum(ItemType type) => type switch
    {
        ItemType.HintItem => PlayerData.hintItem,
        ItemType.RandomItem => PlayerData.randomItem,
        ItemType.AccelerateTipItem => PlayerData.accelerateTipItem,
        _ => -1,
    };

    public bool CanUseItem(ItemType type) => GetItemNum(type) > 0;

    /// <summary>
    /// Returns false with nothing changed, announced or saved when none is held, so a caller must
    /// grant the item's effect only on true.
    /// </summary>
    public bool UseItem(ItemType type)
    {
        if (GetItemNum(type) <= 0)
            return false;
        ChangeItem(type, -1);
        Notify(() => itemOnValueChange?.Invoke(type));
        SaveData();
        return true;
    }

    /// <summary>The player holds as many of the item as he may: one more is refused.</summary>
    public bool IsItemFull(ItemType type) => GetItemNum(type) >= MaxItemCount;

    /// <summary>Tells the player he holds as many of an item as he may.</summary>
    public static void ItemsFullTip() => Tips("道具已满", "确定", 0);

    /// <summary>Refused with a tip once 99 are held; the limit is checked before adding, so 98 + 5 gives 103.</summary>
    public void AddItem(ItemType type, int num)
    {
        if (IsItemFull(type))
            ItemsFullTip();
        else
            ChangeItem(type, num);
        Notify(() => itemOnValueChange?.Invoke(type));
    }

    /// <summary>
    /// Types without a counter fall through unchanged; a new counted type needs a case both here
    /// and in GetItemNum.
    /// </summary>
    void ChangeItem(ItemType type, int by)
    {
        switch (type)
        {
            case ItemType.HintItem: PlayerData.hintItem = ItemCount(PlayerData.hintItem, by); break;
            case ItemType.RandomItem: PlayerData.randomItem = ItemCount(PlayerData.randomItem, by); break;
            case ItemType.AccelerateTipItem: PlayerData.accelerateTipItem = ItemCount(PlayerData.accelerateTipItem, by); break;
        }
    }

    /// <summary>
    /// The sum is made in long, so a huge reward stops at MaxItems instead of wrapping negative.
    /// That cap lies far above the 99 that IsItemFull tests, which is why 98 + 5 can stay 103.
    /// </summary>
    static int ItemCount(int count, int by) => (int)Math.Clamp((long)count + by, 0, PlayerDataText.MaxItems);

    public string GetItemNuame(ItemType type) => type switch
    {
        ItemType.HintItem => "两对爆破",
        ItemType.RandomItem => "重新排列",
        ItemType.AccelerateTipItem => "加速提示",
        ItemType.TimeBar => "额外时间",
        ItemType.Heart => "体力",
        ItemType.Coin => "金币",
        _ => "商品名有问题",
    };

    public int GetGoldCount() => PlayerData.coin;

    /// <summary>
    /// Spends all or nothing: with 100 coins, a price of 100 leaves 0, while 101 returns false and
    /// leaves the balance alone.
    /// </summary>
    public bool UseCoin(int n)
    {
        if (PlayerData.coin - n < 0)
            return false;
        SoundSystem.ins?.PlayBuy();
        PlayerData.coin -= n;
        Notify(GoldOnValuseChange);
        SaveData();
        return true;
    }

    public void AddGoin(int n)
    {
        // Added in long and then clamped, so 99990 + 50 stops at 99999, the same cap
        // PlayerDataText applies on loading.
        PlayerData.coin = (int)Math.Clamp((long)PlayerData.coin + n, 0, PlayerDataText.MaxCoin);
        Notify(GoldOnValuseChange);
        SaveData();
    }

    public void SetSound(bool on) => SetSwitch(() => PlayerData.soundOn = on);

    public void SetMusic(bool on) => SetSwitch(() => PlayerData.musicOn = on);

    public void SetShock(bool on) => SetSwitch(() => PlayerData.shockOn = on);

    public void SetAutoHint(bool on) => SetSwitch(() => PlayerData.autoHintOn = on);

    void SetSwitch(Action change)
    {
        change();
        SaveData();
    }

    public bool GetSwitchButton(SwitchButtonType kind) => kind switch
    {
        SwitchButtonType.Sound => PlayerData.soundOn,
        SwitchButtonType.Music => PlayerData.musicOn,
        SwitchButtonType.Shock => PlayerData.shockOn,
        SwitchButtonType.AutoHint => PlayerData.autoHintOn,
        _ => false,
    };

    public void ChangeStyle(int style)
    {
        // Only 0 and 1 are kept, the range PlayerDataText also enforces: 5 is stored as 1.
        PlayerData.style = Math.Clamp(style, 0, 1);
        SaveData();
    }

    public int GetStyle() => PlayerData.style;

    public void SetLuckPlateCountDown(int s)
    {
        PlayerData.luckPlateCountDown = s;
        SaveData();
    }

    public int GetLuckPlateCountDown() => PlayerData.luckPlateCountDown;

    /// <summary>A new calendar day since the last finished spin gives the wheel its daily turns back.</summary>
    public bool NeedRefreshTurnPlate() =>
        !TimeStamp.TryParse(PlayerData.lastTurnPlateTime, out var last) || last.Date != WallClock.Now.Date;

    public void SetTurnPlate() => PlayerData.turnPlateCount = PlayerDataText.MaxTurnPlateCount;

    public void TurnPlate()
    {
        // Stays at 0 once the turns are used up.
        PlayerData.turnPlateCount = Math.Clamp(PlayerData.turnPlateCount - 1, 0, PlayerDataText.MaxTurnPlateCount);
        SaveData();
    }

    /// <summary>The count stops at its largest value rather than wrapping round to a negative number.</summary>
    public void PlayOnece()
    {
        if (PlayerData.playCount < int.MaxValue)
            PlayerData.playCount += 1;
        SaveData();
    }

    public int GetPlayerPlayCount() => PlayerData.playCount;
}
