using Trellis;

namespace TileLink;

/// <summary>
/// A drop-down of the shifting directions: its caption shows the chosen one, a press opens the list of
/// all of them, and choosing another tells <see cref="onValueChanged"/>.
/// </summary>
public sealed class DirectionDropdown : Component
{
    private int _value;

    public Text caption;
    /// <summary>The open list, one button per option in value order.</summary>
    public GameObject list;
    public string[] options = [];
    public ValueChangedEvent<int> onValueChanged = new();

    public int value
    {
        get => _value;
        set
        {
            if (value == _value) return;
            SetValueWithoutNotify(value);
            onValueChanged.Invoke(_value);
        }
    }

    /// <summary>Shows a value without acting on it, as when a loaded file already holds its rule.</summary>
    public void SetValueWithoutNotify(int v)
    {
        _value = v;
        if (caption) caption.text = v >= 0 && v < options.Length ? options[v] : v.ToString();
    }

    public void Toggle() => list.SetActive(!list.activeSelf);

    public void Choose(int v)
    {
        list.SetActive(false);
        value = v;
    }
}
