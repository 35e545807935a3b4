using TileLink.Engine;

namespace TileLink;

/// <summary>
/// Plays an edited level in the play scene and brings the designer back to the editor once the round is
/// left, whichever way out of the round he takes. It lives across the scene changes until then.
/// </summary>
public sealed class EditorTestRound : Component
{
    private bool _inRound;

    /// <summary>A fresh round of the editor's level <paramref name="level"/>, behind the screen cover.</summary>
    public static void Play(int level)
    {
        if (ScreenCover.Instance.IsSwitching) return;
        GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
        GameStatic.currentLevel = level;
        GameStatic.currentScore = 0;
        GameStatic.countPlayAgain = 0;
        GameStatic.mapData = null;
        GameStatic.currentHint = PlayDataManager.Instance.GetItemNum(ItemType.HintItem);
        GameStatic.currentRandom = PlayDataManager.Instance.GetItemNum(ItemType.RandomItem);
        if (!FindObjectOfType<EditorTestRound>())
        {
            var watcher = new GameObject(nameof(EditorTestRound));
            DontDestroyOnLoad(watcher);
            watcher.AddComponent<EditorTestRound>();
        }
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
        if (scene != EditorScene.Name) SceneManager.LoadScene(EditorScene.Name);
        Destroy(gameObject);
    }
}
