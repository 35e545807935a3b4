using System.Text;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// A CSV export: comma-separated, every field quoted, and a field that a spreadsheet would take for a
/// formula (=, +, -, @ first) led by an apostrophe, so an exported text cannot run as one.
/// </summary>
public sealed class CsvText
{
    readonly StringBuilder text = new();

    public CsvText(params string[] header) => Row(header);

    public CsvText Row(params string?[] fields)
    {
        text.AppendJoin(',', fields.Select(Field)).Append("\r\n");
        return this;
    }

    public IResult Result(HttpContext context, string fileName)
    {
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.XContentTypeOptions = "nosniff";
        return TypedResults.File(Encoding.UTF8.GetBytes(text.ToString()), "text/csv; charset=utf-8", fileName);
    }

    static string Field(string? value)
    {
        value ??= "";
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@')
            value = "'" + value;
        return "\"" + value.Replace("\"", "\"\"") + "\"";
    }
}
