using Trellis;

namespace TileLink;

/// <summary>A text panel of the round's level and score, filled from a template.</summary>
public class InfoBar : Component
{
    public string textContent = "Level\n_level \n\nScore\n_tiles";
    public Text text;
    public int level = 1;
    public int scores;

    public void SetLevel(int level)
    {
        this.level = level;
        updateInfo();
    }

    public void SetScore(int score)
    {
        scores = score;
        updateInfo();
    }

    public void updateInfo()
    {
        if (text) text.text = textContent.Replace("_level", level.ToString()).Replace("_tiles", scores.ToString());
    }
}
