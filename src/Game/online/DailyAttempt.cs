using System.Globalization;
using System.Text.Json;
using TileLink.Rules;

namespace TileLink;

/// <summary>
/// A daily round as it is played: the day, every pair matched and every item used with the round clock's
/// elapsed seconds, written as the message the server re-plays. No score travels: the server works it out from the moves.
/// </summary>
public sealed class DailyAttempt(DateOnly day)
{
    public DateOnly Day { get; } = day;

    public List<PickedPair> Pairs { get; } = [];

    public List<ItemUse> Items { get; } = [];

    public void Record(Vec2 a, Vec2 b, float elapsed) => Pairs.Add(new PickedPair(new Cell(a.R, a.C), new Cell(b.R, b.C), elapsed));

    public void RecordItem(string item, float elapsed) => Items.Add(new ItemUse(item, elapsed, Pairs.Count));

    public int Uses(string item) => Items.Count(u => u.Item == item);

    public string ToJson() => JsonSerializer.Serialize(new
    {
        day = Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        pairs = Pairs.Select(p => new { r1 = p.A.R, c1 = p.A.C, r2 = p.B.R, c2 = p.B.C, t = p.Time }),
        items = Items.Select(u => new { item = u.Item, t = u.Time, after = u.After }),
    });
}
