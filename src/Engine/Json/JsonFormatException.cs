namespace Trellis;

/// <summary>Text that is not JSON; <see cref="Position"/> is the character index where reading stopped.</summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string problem, int position)
        : base(problem + " at position " + position) => Position = position;

    public int Position { get; }
}
