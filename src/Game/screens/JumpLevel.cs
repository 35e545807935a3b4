using Trellis;

namespace TileLink;

/// <summary>A developer widget: jumps the player's record to a level, every level before it won with two stars.</summary>
public class JumpLevel : Component
{
    private const int Stars = 2;
    private const int Score = 222;

    public InputField wantToLevel;
    public Button GO;
    public int level;

    protected override void Awake()
    {
        wantToLevel?.onEndEdit.AddListener(OnEdited);
        GO?.onClick.AddListener(Jump);
    }

    /// <summary>Anything but a number leaves the level as it was.</summary>
    public void OnEdited(string text)
    {
        if (int.TryParse(text, out var n)) level = n;
    }

    public void Jump()
    {
        var player = PlayDataManager.Instance;
        player.PlayerLevelInfoDic.Clear();
        for (var n = 1; n < level; n++)
            player.SetPlayerLevelResult(n, Stars, Score);
        // A record without levels would leave no level to start: level 1 stays open at least.
        if (player.GetLevelCount() == 0) player.SetPlayerLevelResult(1, 0, 0);
    }
}
