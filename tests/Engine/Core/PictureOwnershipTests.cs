/*
 * Registers two scenes that share one picture, switches between them, and checks which textures
 * stay loaded. The sprites are remembered outside the scenes, so their state can still be read
 * after a scene is left.
 */
using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>A picture is held by every scene that loaded it and freed when the last of them is left.</summary>
public class PictureOwnershipTests : EngineFixture
{
    private readonly Dictionary<string, Sprite> _loaded = new();

    public PictureOwnershipTests()
    {
        SceneManager.Register("Menu", () => Load("UI/Icons/heart", "UI/Icons/coin"));
        SceneManager.Register("Round", () => Load("UI/Icons/coin", "UI/Icons/plus"));
    }

    private void Load(params string[] paths)
    {
        foreach (var path in paths) _loaded[path] = Resources.LoadSprite(path);
    }

    /// <summary>
    /// Sorted, so the result doesn't depend on the order of loading.
    /// </summary>
    private string[] Loaded() => _loaded.Where(p => p.Value.texture.IsLoaded).Select(p => p.Key).Order().ToArray();

    /// <summary>
    /// Steps a frame after the request, so the switch is done when the caller looks.
    /// </summary>
    private void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Runtime.Step();
    }

    [Fact]
    public void Switching_scenes_frees_what_only_the_left_one_held_and_keeps_what_both_hold()
    {
        Open("Menu");
        var coin = _loaded["UI/Icons/coin"];
        Assert.Equal(2, Backend.LoadedPictures);

        Open("Round");
        Assert.Equal(new[] { "UI/Icons/coin", "UI/Icons/plus" }, Loaded());
        // The second scene asked for the coin again and must be given the same sprite, not a
        // second load.
        Assert.Same(coin, _loaded["UI/Icons/coin"]);

        Open("Menu");
        Assert.Equal(new[] { "UI/Icons/coin", "UI/Icons/heart" }, Loaded());
        Assert.Equal(2, Backend.LoadedPictures);
    }
}
