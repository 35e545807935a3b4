using System.Text.Json;
using Trellis;
using TileLink.Rules;

namespace TileLink;

/// <summary>
/// The online menu's behaviour: on opening it sends an attempt kept from an earlier round, then asks the server
/// for the boards and shows them. Without the server it says so, and the daily round can still be played.
/// </summary>
public sealed class OnlineMenu : Component
{
    /// <summary>Lines of each board shown; the server sends up to a hundred.</summary>
    public const int LinesShown = 10;

    public Text boardText;
    public Text resultText;
    public Text todayText;
    public Text yesterdayText;
    public InputField nameField;
    public Button nameButton;
    public Button playButton;

    /// <summary>The boards as the server last sent them, or null while none came.</summary>
    public JsonElement? Boards { get; private set; }

    public bool IsOffline { get; private set; }

    private static string T(string text) => Lang.Instance.translate(text);

    protected override void Start()
    {
        var today = DailyClient.Today;
        var board = DailyBoard.For(today);
        boardText.text = string.Format(T("今日棋盘：{0}  {1}x{2}"), today.ToString("yyyy-MM-dd"), board.Layout.Cols - 2, board.Layout.Rows - 2);
        if (Prefs.GetInt(DailyRound.FinishedKey, 0) == today.DayNumber) playButton.GetComponentInChildren<Text>().text = T("再玩一次（练习）");
        resultText.text = T("正在连接游戏服务器...");
        if (DailyClient.HasUnsent(Prefs.Store)) DailyClient.SendUnsent(Prefs.Store, today, _ => Refresh());
        else Refresh();
    }

    public void Refresh() => DailyClient.Boards(Show);

    public void SubmitName()
    {
        var name = nameField.text ?? "";
        var problem = DisplayNameRule.Check(name);
        if (problem != NameProblem.None)
        {
            ToastManager.showToast(T(ProblemText(problem)), false, 2.5f);
            return;
        }
        DailyClient.SetName(name, answer =>
        {
            ToastManager.showToast(T(answer.IsAnswered ? "名字已保存" : "名字没有保存：无法连接游戏服务器"), false, 2.5f);
            if (answer.IsAnswered) Refresh();
        });
    }

    /// <summary>The server refused the last attempt for good (another day by the time it arrived, or a replay that failed).</summary>
    private static bool WasRefused => DailyRound.LastAnswer is { IsAnswered: false, IsFinal: true };

    public static string ProblemText(NameProblem problem) => problem switch
    {
        NameProblem.Empty => "名字至少要有一个字",
        NameProblem.TooLong => "名字最多16个字",
        NameProblem.NotLetterOrDigit => "名字里只能有文字，数字和空格",
        _ => "名字不能只有空格",
    };

    /// <summary>Shows the boards of a 200 answer; any other says plainly that the server is away.</summary>
    public void Show(DailyAnswer answer)
    {
        if (!this) return;
        IsOffline = !answer.IsAnswered;
        if (IsOffline)
        {
            resultText.text = T("无法连接游戏服务器，看不到排行榜。每日挑战照样可以玩，成绩会在连上后发送。");
            todayText.text = yesterdayText.text = "";
            return;
        }
        var boards = JsonDocument.Parse(answer.Text).RootElement;
        Boards = boards;
        resultText.text = Result(boards.GetProperty("today"), boards.GetProperty("daysInARow").GetInt32());
        todayText.text = Board(T("今日排行"), boards.GetProperty("today"));
        yesterdayText.text = Board(T("昨日排行"), boards.GetProperty("yesterday"));
        if (boards.GetProperty("name").GetString() is { } name && string.IsNullOrEmpty(nameField.text)) nameField.text = name;
    }

    private static string Result(JsonElement today, int daysInARow)
    {
        var streak = string.Format(T("连续{0}天"), daysInARow);
        if (today.GetProperty("own").ValueKind != JsonValueKind.Object)
            return T(WasRefused ? "这一局的成绩没有被计入" : "今天还没有成绩") + "    " + streak;
        var own = today.GetProperty("own");
        return string.Format(T("今日成绩：{0}分  第{1}名（共{2}人）"), own.GetProperty("score").GetInt32(), own.GetProperty("rank").GetInt64(),
            today.GetProperty("players").GetInt64()) + "    " + streak;
    }

    private static string Board(string title, JsonElement board)
    {
        var lines = board.GetProperty("top").EnumerateArray().Take(LinesShown).Select(e =>
            e.GetProperty("rank").GetInt64() + ". " + (e.GetProperty("name").GetString() ?? T("无名玩家")) + "  " + e.GetProperty("score").GetInt32());
        var text = string.Join("\n", lines);
        return title + "\n" + (text.Length == 0 ? T("还没有人上榜") : text);
    }
}
