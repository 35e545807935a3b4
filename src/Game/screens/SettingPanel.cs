using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The round's pause settings. Until its switches and style button are built, opening it opens the
/// round's pause panel, which stops the round the same way.
/// </summary>
public class SettingPanel : Component
{
    public void Init() => GameStatic.pauseBar?.showResult();
}
