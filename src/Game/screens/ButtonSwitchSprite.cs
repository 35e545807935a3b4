using Trellis;

namespace TileLink;

/// <summary>
/// A switch button for one of the player's switches (sound, music, vibration, automatic hints): it shows the on or off
/// picture of the stored switch and flips it on click. Music and sound take effect at once.
/// </summary>
public class ButtonSwitchSprite : Component
{
    public SwitchButtonType buttonSwitchType;
    public Sprite On;
    public Sprite Off;
    public bool sswich = true;

    private Button button;
    private Image image;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        RefreshState();
    }

    public void RefreshState()
    {
        sswich = PlayDataManager.instance.GetSwitchButton(buttonSwitchType);
        if (image) image.sprite = sswich ? On : Off;
        if (!button) return;
        button.onClick.RemoveListener(Flip);
        button.onClick.AddListener(Flip);
    }

    private void Flip()
    {
        var player = PlayDataManager.instance;
        var a = player.GetSwitchButton(buttonSwitchType);
        switch (buttonSwitchType)
        {
            case SwitchButtonType.Shock:
                player.SetShock(!a);
                break;
            case SwitchButtonType.AutoHint:
                player.SetAutoHint(!a);
                break;
            case SwitchButtonType.Music:
                player.SetMusic(!a);
                SoundSystem.ins?.playMusic();
                break;
            case SwitchButtonType.Sound:
                player.SetSound(!a);
                SoundSystem.ins?.ChangeSound(!a);
                break;
        }
        RefreshState();
    }
}
