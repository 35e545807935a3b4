using System.Diagnostics.CodeAnalysis;

namespace TileLink.Server;

/// <summary>What a request brought (a message, a form), or the refusal to answer with instead.</summary>
public sealed record Refusable<T, TRefusal>(T? Value, TRefusal? Refusal) where T : class where TRefusal : class, IResult
{
    [MemberNotNullWhen(false, nameof(Value))]
    [MemberNotNullWhen(true, nameof(Refusal))]
    public bool Refused => Refusal != null;
}
