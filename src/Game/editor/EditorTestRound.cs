using Trellis;

namespace TileLink;

/// <summary>
/// Plays an edited level in the play scene and brings the designer back to the editor once the round is
/// left, whichever way out of the round he takes. It lives across the scene changes until then.
/// The round plays on a copy of the settings: a trial of an editor level must not overwrite the player's
/// saved round, nor record a win, stars or a spent heart under a regular level's number.
/// </summary>
public sealed class EditorTestRound : Component
{
    private const string ScratchName = "editor-round.json";
    private BorrowedSettings _settings;
    private bool _inRound;
    private int _level;

    /// <summary>A fresh round of the editor's level <paramref name="level"/>, behind the screen cover.</summary>
    public static void Play(int level)
    {
        if (ScreenCover.Instance.IsSwitching || FindObjectOfType<EditorTestRound>()) return;
        var watcher = new GameObject(nameof(EditorTestRound));
        DontDestroyOnLoad(watcher);
        var round = watcher.AddComponent<EditorTestRound>();
        round._level = level;
        round._settings = BorrowedSettings.Borrow(ScratchName);
        GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
        GameStatic.currentLevel = level;
        GameStatic.currentScore = 0;
        GameStatic.countPlayAgain = 0;
        GameStatic.mapData = null;
        GameStatic.currentHint = PlayDataManager.Instance.GetItemNum(ItemType.HintItem);
        GameStatic.currentRandom = PlayDataManager.Instance.GetItemNum(ItemType.RandomItem);
        ScreenCover.Instance.SwitchTo(GamePlayScene.Name);
    }

    protected override void Update()
    {
        var scene = SceneManager.activeSceneName;
        if (scene == GamePlayScene.Name)
        {
            _inRound = true;
            return;
        }
        if (!_inRound) return;
        _settings.GiveBack();
        if (scene != EditorScene.Name)
        {
            EditorManager.levelToReopen = _level;
            SceneManager.LoadScene(EditorScene.Name);
        }
        Destroy(gameObject);
    }
}
