using TileLink.Engine;

namespace TileLink;

/// <summary>The round controller: the level being played and the round's score.</summary>
public class LogicLevel : Component
{
    public LevelData levelData;
    public int score;

    public void updateScore(int points) => score += points;
}
