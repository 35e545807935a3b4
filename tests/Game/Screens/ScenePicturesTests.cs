using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Screens;

/// <summary>Pictures belong to the scene that loaded them: at every switch, what the scene left holds alone is
/// freed, so what stays loaded is what the open scene holds.</summary>
public class ScenePicturesTests : HeadlessStart
{
    static int LoadedPictures => ((HeadlessBackend)Runtime.Backend).LoadedPictures;

    static int HeldByTheOpenScene => SceneManager.activeScene.Pictures.Count;

    [Fact]
    public void Leaving_a_round_frees_its_pictures_and_the_menu_keeps_only_its_own()
    {
        Start();
        Assert.Equal((StringUtils.scene_main, HeldByTheOpenScene), (SceneManager.activeSceneName, LoadedPictures));
        var menu = LoadedPictures;

        PlayARound();
        var round = LoadedPictures;
        Assert.Equal(HeldByTheOpenScene, round);
        SceneManager.LoadScene(StringUtils.scene_main);
        Runtime.Step(30);

        Assert.True(round > menu + 100, $"the round held {round} pictures, the menu {menu}");
        Assert.Equal(HeldByTheOpenScene, LoadedPictures);
        Assert.True(LoadedPictures < round / 2, $"{LoadedPictures} of the round's {round} pictures are still loaded");
        AssertNoCrash();
    }
}
