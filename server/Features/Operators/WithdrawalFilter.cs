using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace TileLink.Server.Features.Operators;

/// <summary>Which withdrawals the list shows: a state or all, a day (UTC) or all, and a page of them.</summary>
public sealed record WithdrawalFilter(string State, DateOnly? Day, int Page)
{
    public const string Pending = "pending";
    public const string Paid = "paid";
    public const string Refused = "refused";
    public const int PageSize = 50;
    public const int LastPage = 10_000;
    public static readonly string[] States = [Pending, Paid, Refused];

    /// <summary>The filter the query asks for; false with the reason when it is not one.</summary>
    public static bool TryParse(string? state, string? day, string? page, [NotNullWhen(true)] out WithdrawalFilter? filter,
        [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        state ??= "";
        if (state.Length > 0 && !States.Contains(state))
            problem = "The state is one of pending, paid and refused.";
        DateOnly? parsedDay = null;
        if (!string.IsNullOrEmpty(day))
            if (DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                parsedDay = d;
            else
                problem = "The day is written as 2027-01-31.";
        var number = 1;
        if (!string.IsNullOrEmpty(page) && !(int.TryParse(page, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= 1 and <= LastPage))
            problem = "The page is a number from 1 to " + LastPage + ".";
        filter = problem == null ? new WithdrawalFilter(state, parsedDay, number) : null;
        return filter != null;
    }

    public long From => Day is { } day ? new DateTimeOffset(day.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds() : 0;

    public long Until => Day is { } day ? new DateTimeOffset(day.AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds() : long.MaxValue;

    /// <summary>The list's address for this filter on another page.</summary>
    public string Query(int page) =>
        "/operator/withdrawals?state=" + Uri.EscapeDataString(State) + "&day=" + (Day?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "") +
        "&page=" + page.ToString(CultureInfo.InvariantCulture);
}
