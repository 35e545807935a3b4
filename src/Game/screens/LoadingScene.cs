using TileLink.Engine;

namespace TileLink;

/// <summary>The older scene loader, used by the round's way back to the level list.</summary>
public class LoadingScene : Component
{
    public static LoadingScene loadingScreen;

    protected override void Awake() => loadingScreen = this;

    /// <summary>The level list once the tutorial is done, else the tutorial; nothing while that scene is already open.</summary>
    public void loadLevelMode()
    {
        var scene = Save.getTutorialStatus() != 0 ? StringUtils.scene_level : StringUtils.scene_play_tutorial;
        if (SceneManager.activeSceneName == scene) return;
        if (SceneManager.IsRegistered(scene)) SceneManager.LoadSceneAsync(scene);
        else Log.Warning("No scene " + scene + " in this build");
    }
}
