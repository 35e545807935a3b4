/*
 * Checks that the menu creates its windows on first use, in the right drawing order, and that the
 * cover gets its picture when it first closes. Exists tells whether a component has been built at
 * all, and Layer gives its place in the drawing order. Reading Menu.BuyItem builds that window, so
 * the absence checks have to come before it.
 */
using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>The menu's windows and the cover's picture come when first needed, and still lie where they always did.</summary>
public sealed class MenuWindowBuildTests : MenuFixture
{
    /// <summary>
    /// Inactive objects count as well, so false means not built and not merely hidden.
    /// </summary>
    static bool Exists<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true) is not null;

    /// <summary>Where a widget's top-level holder stands among the canvas's children: later ones draw over earlier ones.</summary>
    static int Layer(Component widget)
    {
        // Climbs until the parent carries the Canvas. A widget under no canvas ends at its topmost
        // ancestor instead.
        var at = widget.transform;
        while (at.parent is { } parent && parent.gameObject.GetComponent<Canvas>() is null) at = parent;
        return at.GetSiblingIndex();
    }

    [Fact]
    public void The_windows_are_built_when_first_opened_over_the_menu_and_under_its_cover()
    {
        OpenMenu();
        Assert.False(Exists<LevelInfoWindow>());
        Assert.False(Exists<BuyItemController>());
        Assert.False(Exists<ChooseLevelManager>());

        Tap("PlayerButton");
        Run(0.5f);
        var info = Menu.LevelInfoWindow;
        Assert.True(info.gameObject.activeInHierarchy);
        // Asking again must return the same window, not build a second one.
        Assert.Same(info, Menu.LevelInfoWindow);
        Assert.False(Exists<BuyItemController>());

        Menu.BuyItem.Init(ItemType.Heart);
        Run(0.5f);
        var cover = EngineObject.FindObjectOfType<LoadSence>();
        Assert.True(Menu.BuyItem.gameObject.activeInHierarchy);
        // The purchase window is built after the cover but must still lie beneath it, so creation
        // order alone can't decide the layers.
        Assert.True(Layer(Find("PlayerButton").GetComponent<Button>()) < Layer(info));
        Assert.True(Layer(info) < Layer(Menu.BuyItem));
        Assert.True(Layer(Menu.BuyItem) < Layer(cover));
        Assert.False(Exists<ChooseLevelManager>());
    }

    [Fact]
    public void A_first_start_puts_the_covers_picture_on_when_the_cover_first_closes()
    {
        OpenMenu();
        var cover = EngineObject.FindObjectOfType<LoadSence>();
        Assert.Null(cover.Mask.sprite);

        Tap("PlayerButton");
        Run(0.5f);
        Tap(Menu.LevelInfoWindow.PlayerGame.gameObject);

        // Just the two frames of the tap have passed: the scene hasn't changed yet, but the cover
        // is already closing and must have its picture.
        Assert.Equal("Main", Scene);
        Assert.True(cover.Mask.gameObject.activeSelf);
        Assert.Equal("UI/Transition/mask", cover.Mask.sprite?.name);
    }
}
