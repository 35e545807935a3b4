/*
 * Holds one truth value and answers number reads with 1 or 0 from the flag itself, since the
 * inherited versions would parse the text "true" or "false".
 */
using System.Text.Json;

namespace Trellis;

public sealed class JsonBool : JsonNode
{
    readonly bool flag;

    public JsonBool(bool flag) => this.flag = flag;

    public override string Value => flag ? "true" : "false";

    public override bool AsBool => flag;

    public override int AsInt => flag ? 1 : 0;

    public override long AsLong => AsInt;

    public override float AsFloat => AsInt;

    public override double AsDouble => AsInt;

    internal override void WriteTo(Utf8JsonWriter writer) => writer.WriteBooleanValue(flag);
}
