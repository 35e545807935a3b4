using System.Globalization;
using Trellis;

namespace TileLink;

/// <summary>
/// The saved round and the diagnostic logs keep every number as a JSON string holding it, in invariant
/// decimal form, so that a reader on any device locale reads back the same value.
/// </summary>
public static class NumberLeaf
{
    public static JsonString Of(int value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static JsonString Of(float value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static bool IsNumber(JsonNode leaf) =>
        leaf.Exists && float.TryParse(leaf.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);
}
