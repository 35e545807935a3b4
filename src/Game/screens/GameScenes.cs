using Trellis;

namespace TileLink;

/// <summary>Every scene of the game, registered by name with the code that builds it.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        ParticleTemplates.Install();
        Register(StringUtils.scene_main, MainScene.Build);
        Register(StringUtils.scene_play_off, GamePlayScene.Build);
        Register(StringUtils.scene_level, LevelSenceScene.Build);
        Register(StringUtils.scene_play_tutorial, HelpScene.Build);
        Register(StringUtils.scene_online_menu, OnlineMenuScene.Build);
        Register(StringUtils.scene_play_on, OnlinePlayScene.Build);
        Register(TileGalleryScene.Name, TileGalleryScene.Build);
        Register(NoticeShowcase.Name, NoticeShowcase.Build);
        Register(EditorScene.Name, EditorScene.Build);
    }

    /// <summary>Whichever scene a run starts in, the back key and redirect requests are watched from then on.</summary>
    private static void Register(string name, Action build) => SceneManager.Register(name, () =>
    {
        SceneFlow.Ensure();
        build();
    });
}
