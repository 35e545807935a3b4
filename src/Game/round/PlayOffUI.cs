using Trellis;

namespace TileLink;

/// <summary>The round's way out: back to the level list or the main menu, and the round savers.</summary>
public class PlayOffUI : Component
{
    public void BackToLevelSelect()
    {
        LoadingScene.loadingScreen?.loadLevelMode();
        RestartMusic();
    }

    public void BackToMainMenu()
    {
        PlayDataManager.GetLoadScene()?.Close(true, null);
        RestartMusic();
    }

    private static void RestartMusic()
    {
        SoundSystem.ins?.play_music_back();
        SoundSystem.ins?.playMusic();
    }

    public void saveGame() => GameStatic.saveGame();

    public void saveGameWithoutMap() => GameStatic.saveGameWithoutMap();
}
