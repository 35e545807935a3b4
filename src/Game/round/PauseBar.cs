/*
 * Stops the sound and the board when the pause window opens and starts them again when it closes.
 * Each showResult has to be answered by hideResult, since the first holds the map in this
 * component's name and the second releases that same hold.
 */
using Trellis;

namespace TileLink;

/// <summary>The pause panel: the round stands still, with its level and score shown, until resumed.</summary>
public class PauseBar : Component
{
    /// <summary>
    /// Shared by the closing animation and the delayed hideParent, so the window is switched off as
    /// its animation ends.
    /// </summary>
    private const float HideDelay = 0.2f;

    public Transform posEnergyBar;
    public GameObject energyBar;
    public Text levelText;
    public Text scoreText;
    public Backdrop backdrop;

    protected override void Awake() => GameStatic.pauseBar = this;

    public void showResult()
    {
        transform.parent.gameObject.SetActive(true);
        SoundSystem.ins?.pause();
        Map.ins?.Hold(this);
        WindowAnimation.Open(transform, backdrop);
        if (levelText) levelText.text = Lang.Instance.translate("Level: ") + GameStatic.currentLevel;
        if (scoreText) scoreText.text = Lang.Instance.translate("Score: ") + GameStatic.currentScore;
    }

    public void hideResult()
    {
        Invoke(hideParent, HideDelay);
        SoundSystem.ins?.play();
        WindowAnimation.Close(transform, backdrop, null, HideDelay);
        Map.ins?.Release(this);
    }

    public void hideParent() => transform.parent.gameObject.SetActive(false);
}
