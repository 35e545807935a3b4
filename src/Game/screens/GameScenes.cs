using TileLink.Engine;

namespace TileLink;

/// <summary>Every scene of the game, registered by name with the code that builds it.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        ParticleTemplates.Install();
        SceneManager.Register("Main", WelcomeScene.Build);
        SceneManager.Register(TileGalleryScene.Name, TileGalleryScene.Build);
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        SceneManager.Register(NoticeShowcase.Name, NoticeShowcase.Build);
    }
}
