namespace TileLink;

/// <summary>Marks a player-info label that keeps pace with the stored values' version but shows none of them.</summary>
public class UserInfoAttribue : SaveInfoAttribute
{
    protected override void Refresh()
    {
    }
}
