using Trellis;

namespace TileLink;

/// <summary>The name entry of the older screens: it closes once a name is given and says so when none is.</summary>
public class InputName : Component
{
    private const float ToastSeconds = 2.5f;

    public InputField nameField;

    public void updateName()
    {
        if (nameField && !string.IsNullOrEmpty(nameField.text))
            gameObject.SetActive(false);
        else
            ToastManager.showToast(StringUtils.error, false, ToastSeconds);
    }
}
