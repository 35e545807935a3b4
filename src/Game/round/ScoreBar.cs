using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>The round's score, level and tiles-left labels.</summary>
public class ScoreBar : Component
{
    public Text scoreTxt;
    public Text levelTxt;
    public Text ZibbleCountTxt;
    public int score;
    public int level;
    public Map map;

    protected override void Awake()
    {
        score = 0;
        level = GameStatic.currentLevel;
    }

    /// <summary>
    /// Stores both values without redrawing; the labels keep their old text until updateInfo runs.
    /// </summary>
    public void setInfo(int level, int score)
    {
        this.level = level;
        this.score = score;
    }

    public void SetScore(int score)
    {
        this.score = score;
        updateInfo();
    }

    public void setLevel(int level)
    {
        this.level = level;
        updateInfo();
    }

    public void updateInfo()
    {
        if (scoreTxt) scoreTxt.text = score.ToString();
        if (levelTxt) levelTxt.text = level.ToString();
    }

    /// <summary>Counts the tiles once the frame's removals are done, so a pair eaten this frame is already gone.</summary>
    public void upDateCount()
    {
        // An inactive object can't run coroutines, so a hidden bar skips this count and needs
        // another call once shown.
        if (gameObject.activeInHierarchy) StartCoroutine(CountAtEndOfFrame());
    }

    private IEnumerator CountAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        // Chosen after the wait; Map.ins serves when no map is assigned.
        var board = map ? map : Map.ins;
        if (ZibbleCountTxt && board) ZibbleCountTxt.text = board.GetCurrentZibbleCount().ToString();
    }
}
