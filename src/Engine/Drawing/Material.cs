namespace Trellis;

/// <summary>
/// Named float and colour properties that a renderer reads when it draws. Only a few names mean
/// something to the engine; any other property is kept for game code and tweens but has no look:
/// <list type="bullet">
/// <item><c>"_Flash"</c> (0..1): brightens the picture toward white, as a hit or selection flash.</item>
/// <item><c>"_Step"</c> (0..3.12): on an interface image, the screen transition's iris: 0 covers the
/// whole rectangle, 3.12 leaves it fully open.</item>
/// </list>
/// </summary>
public sealed class Material
{
    public const string FlashProperty = "_Flash";
    public const string StepProperty = "_Step";
    /// <summary>The "_Step" value at which the transition iris is fully open.</summary>
    public const float StepOpen = 3.12f;

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public string name;

    public Material(string name = "Default") => this.name = name;

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The property's value, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public void SetColor(string property, Color value) => _colors[property] = value;

    /// <summary>The property's colour, or white when it was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;

    public bool HasProperty(string property) => _floats.ContainsKey(property) || _colors.ContainsKey(property);

    /// <summary>A copy with the same property values that changes independently.</summary>
    public Material Clone()
    {
        var copy = new Material(name);
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        return copy;
    }
}
