using System.Data;
using System.Text.RegularExpressions;
using Trellis;

namespace TileLink;

/// <summary>
/// Evaluates the game rules' conditions ("currentLevel >= 5 &amp;&amp; !tipShowed") with the column-expression
/// language of System.Data, after turning the C-style operators the rules are written with (&amp;&amp;, ||, !,
/// == and !=) into its keywords and comparisons.
/// </summary>
public static partial class EvalUtils
{
    const string ResultColumn = "__result";

    /// <exception cref="FormatException">The condition is not valid or does not yield true or false.</exception>
    public static bool EvalExpression(string expression, IReadOnlyDictionary<string, object> values)
    {
        var text = Rewrite(expression ?? "");
        using var table = new DataTable();
        var row = new List<object>();
        foreach (var (key, value) in values ?? new Dictionary<string, object>())
        {
            Log.Debug("key=" + key + ", value=" + value);
            table.Columns.Add(key, value switch { long => typeof(long), bool => typeof(bool), _ => typeof(int) });
            row.Add(value);
        }
        table.Columns.Add("RAND", typeof(int));
        row.Add(GameRandom.Range(0, 100));
        try
        {
            table.Columns.Add(ResultColumn, typeof(object), text);
            table.Rows.Add(row.ToArray());
            return table.Rows[0][ResultColumn] is bool result
                ? result
                : throw new FormatException("The condition \"" + expression + "\" does not yield true or false.");
        }
        catch (Exception e) when (e is EvaluateException or SyntaxErrorException or InvalidCastException or ArgumentException)
        {
            throw new FormatException("The condition \"" + expression + "\" cannot be evaluated: " + e.Message, e);
        }
    }

    /// <summary>
    /// The C-style operators in the column language's words, set apart by blanks so that "a&amp;&amp;b" does not
    /// become one name; "!=" and "==" are read before a lone "!" or "=" can take them apart.
    /// </summary>
    internal static string Rewrite(string expression) => COperator().Replace(expression, match => match.Value switch
    {
        "&&" => " And ",
        "||" => " Or ",
        "!=" => " <> ",
        "==" => " = ",
        _ => " Not ",
    });

    [GeneratedRegex(@"&&|\|\||!=|==|!")]
    private static partial Regex COperator();
}
