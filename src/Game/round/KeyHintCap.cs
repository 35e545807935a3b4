using Trellis;

namespace TileLink;

/// <summary>Keeps a key cap naming whatever the player used last: the action's key, or its pad button.</summary>
public sealed class KeyHintCap : Component
{
    private Text _text;
    private string _key;
    private string _pad;

    public void Init(Text text, InputAction action)
    {
        _text = text;
        _key = InputBindings.CapName(InputBindings.Key(action));
        _pad = InputBindings.CapName(InputBindings.Pad(action));
    }

    protected override void Update()
    {
        if (!_text) return;
        var name = Input.padInUse ? _pad : _key;
        if (!ReferenceEquals(_text.text, name)) _text.text = name;
    }
}
