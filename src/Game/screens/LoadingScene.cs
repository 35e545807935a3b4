using Trellis;

namespace TileLink;

/// <summary>
/// The older scene loader: a plain cover with a progress line while a scene loads in the background.
/// Every operation does nothing when the scene it would open is the one already open, so a repeated
/// tap or key press cannot reload a screen or restart a round.
/// </summary>
public class LoadingScene : Component
{
    public static LoadingScene loadingScreen;

    public GameObject background;
    public Text loadingText;
    public Image fill;
    public SceneLoadOperation async;

    protected override void Awake()
    {
        loadingScreen = this;
        background?.SetActive(false);
    }

    public void loadMain() => Load(StringUtils.scene_main);

    /// <summary>The level list once the tutorial is done, else the tutorial at once.</summary>
    public void loadLevelMode()
    {
        if (Save.getTutorialStatus() != 0)
        {
            Load(StringUtils.scene_level);
            return;
        }
        if (IsOpen(StringUtils.scene_play_tutorial)) return;
        SceneManager.LoadScene(StringUtils.scene_play_tutorial);
    }

    public void loadOnlineMenu()
    {
        if (IsOpen(StringUtils.scene_online_menu)) return;
        Log.Info("Version app current: " + OldGameConfig.APP_VERSION);
        Load(StringUtils.scene_online_menu);
    }

    public void loadOnlineMode() => Load(StringUtils.scene_play_on);

    public void LoadGameLevel(int level) => IntoRound(() => GameStatic.loadNewGameRegular(level));

    public void loadOldGame() => IntoRound(GameStatic.loadOldGameRegular);

    public void loadLevelGamplayEvent() => IntoRound(GameStatic.loadNewGameEvent);

    public void loadOldGameEvent() => IntoRound(GameStatic.loadOldGameEvent);

    public void loadLevelGamplayNormal() => LoadGameLevel(0);

    public void loadLevelGamplayHard1() => LoadGameLevel(1);

    public void loadLevelGamplayHard2() => LoadGameLevel(2);

    public void loadLevelGamplayTest() => LoadGameLevel(4);

    public void loadLevelGamplayTest2() => LoadGameLevel(5);

    public void loadLevelGamplayTest3() => LoadGameLevel(6);

    private void IntoRound(Action prepare)
    {
        if (IsOpen(StringUtils.scene_play_off)) return;
        prepare();
        Load(StringUtils.scene_play_off);
    }

    private static bool IsOpen(string scene) => SceneManager.activeSceneName == scene;

    private void Load(string scene)
    {
        if (IsOpen(scene)) return;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Warning("No scene " + scene + " in this build");
            return;
        }
        background?.SetActive(true);
        async = SceneManager.LoadSceneAsync(scene);
        ShowProgress(async.progress);
    }

    protected override void Update()
    {
        if (async is { isDone: false }) ShowProgress(async.progress);
    }

    private void ShowProgress(float progress)
    {
        if (loadingText) loadingText.text = Lang.Instance.translate("Loading...") + (int)(progress * 100) + "%";
        if (fill) fill.fillAmount = progress;
    }
}
