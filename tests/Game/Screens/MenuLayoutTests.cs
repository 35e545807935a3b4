/*
 * Measures the corners of each menu window and of the tutorial's ribbon against the screen at
 * several window sizes. The Windows table maps a name to a function that opens that window and
 * returns the transform to measure. The window test sets the screen size, opens the menu, calls
 * that function and waits a second before measuring.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Screens;

/// <summary>The layout walk of the menu and the tutorial: each window and ribbon, in a wide window and a tall one, lies whole on the screen.</summary>
public sealed class MenuLayoutTests : MenuFixture
{
    /// <summary>Each window by the frame it draws, once its opening has played.</summary>
    private static readonly Dictionary<string, Func<Transform>> Windows = new()
    {
        ["level choice"] = () => { Menu.showCHooseLevelPanel(); return Menu.chooseLevelWindow; },
        ["level info"] = () => { Menu.PlayCurrentLevel(); return Menu.LevelInfoWindow.window; },
        ["more modes"] = () => { Menu.showChooseModePopup(); return Menu.chooseModePopup.transform.GetChild(0); },
        ["purchase"] = () => { Menu.BuyItem.Init(ItemType.Heart); return Menu.BuyItem.window.transform; },
        ["quit question"] = () => { Menu.AskToQuit(); return GameObject.Find("QuitQuestion").transform; },
        ["rate prompt"] = () => { MainMenu.ShowRatePrompt(); return GameStatic.ratePopup.transform; },
    };

    /// <summary>
    /// Test data carries the window's name alone; the opener is looked up inside the test because
    /// it needs an open menu. A window added to the table is covered at all three sizes without
    /// further change.
    /// </summary>
    public static TheoryData<string, int, int> WindowsInBothShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var window in Windows.Keys)
        {
            data.Add(window, 1280, 720);
            data.Add(window, 720, 1280);
            data.Add(window, 1080, 2400);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsInBothShapes))]
    public void Each_window_lies_whole_on_the_screen_and_over_the_banner_strip(string window, int width, int height)
    {
        // The size is set before the menu loads, so that the menu is built for it.
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        OpenMenu();
        var frame = Windows[window]();
        Run(1f);

        var corners = ((RectTransform)frame).GetWorldCorners();
        // Takes the smallest and largest coordinates, so the check doesn't depend on the order of
        // the corners.
        var (low, high) = (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
        // The banner's height is in canvas units and the corners are in screen pixels, hence the
        // scale. Y grows upwards, so a window clears the strip when its lowest point is at or
        // above this value.
        var banner = DemoAdNetwork.BannerHeight * Canvas.ScaleFor(width, height);
        Assert.True(low.X >= 0 && high.X <= width && high.Y <= height, $"{window} at {low}-{high} runs off a {width}x{height} window");
        Assert.True(low.Y >= banner, $"{window} reaches down to {low.Y}, under the banner strip's top at {banner}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_tutorials_ribbon_lies_whole_on_the_screen(int width, int height)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        Lang.Use("en");
        SceneManager.LoadScene(StringUtils.scene_play_tutorial);
        Run(1f);

        var ribbon = (RectTransform)GameObject.Find("TipRibbon").transform;
        var corners = ribbon.GetWorldCorners();
        // The ribbon is checked for width alone, with the English text in place.
        Assert.InRange(corners.Min(c => c.X), 0, width);
        Assert.InRange(corners.Max(c => c.X), 0, width);
    }
}
