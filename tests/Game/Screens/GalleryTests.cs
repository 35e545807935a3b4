using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>The tile gallery and the cover that switches away from it.</summary>
public sealed class GalleryTests : MenuFixture
{
    [Fact]
    public void TheGalleryShowsBothStylesAndLeadsBackBehindTheCoverOnce()
    {
        SceneManager.LoadScene(TileGalleryScene.Name);
        Runtime.Step(2);
        Assert.NotNull(GameObject.Find("face_63_0"));
        Assert.NotNull(GameObject.Find("face_63_1"));

        Tap("BackButton");
        Assert.True(ScreenCover.Instance.IsSwitching);
        Assert.Equal(TileGalleryScene.Name, Scene);
        // A second switch asked for while the first runs is ignored: the game ends where the first leads.
        ScreenCover.Instance.SwitchTo(TileGalleryScene.Name);
        Run(1f);

        Assert.Equal(StringUtils.scene_main, Scene);
        Assert.False(ScreenCover.Instance.IsSwitching);
        Assert.Single(EngineObject.FindObjectsOfType<ScreenCover>());
    }
}
