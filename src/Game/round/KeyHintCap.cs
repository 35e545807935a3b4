using TileLink.Engine;

namespace TileLink;

/// <summary>Keeps a key cap naming whatever the player used last: the action's key, or its pad button.</summary>
public sealed class KeyHintCap : Component
{
    private Text _text;
    private InputAction _action;

    public void Init(Text text, InputAction action) => (_text, _action) = (text, action);

    protected override void Update()
    {
        if (!_text) return;
        var name = Input.padInUse ? InputBindings.CapName(InputBindings.Pad(_action)) : InputBindings.CapName(InputBindings.Key(_action));
        if (_text.text != name) _text.text = name;
    }
}
