using Trellis;

namespace TileLink;

/// <summary>The older sound button: a marker shows while the sound is off.</summary>
public class SoundUI : Component
{
    public GameObject off;

    protected override void Awake() => turn(false);

    /// <summary>The effects follow the player record; the marker follows the button's own switch.</summary>
    public void turn(bool isOn)
    {
        SoundSystem.ins?.ChangeSound(PlayDataManager.instance.PlayerData.soundOn);
        if (off) off.SetActive(!SoundSystem.isPlaySound);
    }

    public void onClick()
    {
        SoundSystem.ins?.onClick();
        turn(SoundSystem.isPlaySound);
    }
}
