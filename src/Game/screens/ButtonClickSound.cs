using Trellis;

namespace TileLink;

/// <summary>Gives a button the click sound.</summary>
public class ButtonClickSound : Component
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(() => SoundSystem.ins?.ButtonCLick());
}
