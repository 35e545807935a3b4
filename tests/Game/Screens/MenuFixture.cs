using Trellis;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Screens;

/// <summary>
/// Every scene registered as the game registers them, a fresh run (the first-start bar not yet shown),
/// Chinese texts, and helpers that press what a player presses: buttons by name, tiles by cell, Escape.
/// </summary>
public abstract class MenuFixture : RoundFixture
{
    protected MenuFixture()
    {
        GameStatic.inGame = false;
        GameStatic.canShowRatePopup = false;
        RedirectController.REDIRECT_BY_EVENT = Const.REDIRECT_NONE;
        Lang.Use("cn");
        GameScenes.RegisterAll();
    }

    /// <summary>Starts the run in "Main" and waits until the first-start bar has given way to the start button.</summary>
    protected void OpenMenu()
    {
        SceneManager.LoadScene(StringUtils.scene_main);
        Runtime.Step(2);
        Run(1.2f);
    }

    /// <summary>From the menu's corner button for the other modes into the online menu, as a player goes.</summary>
    protected void OpenOnlineMenu()
    {
        OpenMenu();
        Tap("ModeButton");
        Run(0.5f);
        Tap("Online");
        Run(0.5f);
        Assert.Equal(StringUtils.scene_online_menu, Scene);
    }

    /// <summary>From the menu's play button through the level window into the current level, past its tip, as a player goes.</summary>
    protected void StartCurrentLevel()
    {
        Tap("PlayerButton");
        Run(0.5f);
        Tap(Menu.LevelInfoWindow.PlayerGame.gameObject);
        Run(1.5f);
        Tips.Close();
        Run(0.5f);
    }

    protected static GameObject Find(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active {name}");

    /// <summary>Taps the middle of a widget, as the mouse would, and lets two frames pass.</summary>
    protected void Tap(string name) => Tap(Find(name));

    protected void Tap(GameObject widget)
    {
        var corners = widget.rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    /// <summary>Taps the tile on a board cell where the board's camera shows it.</summary>
    protected void TapCell(Map map, Vec2 cell)
    {
        var tile = map.getZibble(cell.R, cell.C);
        var screen = map.BoardCamera.WorldToScreenPoint(tile.transform.position);
        Backend.Tap(screen.X, screen.Y);
        Runtime.Step(2);
    }

    protected void PressEscape()
    {
        Backend.PressKey(KeyCode.Escape);
        Runtime.Step(2);
    }

    protected static string Scene => SceneManager.activeSceneName;

    protected static TipsManager Tips => EngineObject.FindObjectOfType<TipsManager>();

    /// <summary>The text of the tip window when it is open, else null.</summary>
    protected static string OpenTip => Tips.mask.gameObject.activeSelf && Tips.InfoText.gameObject.activeSelf ? Tips.InfoText.text : null;

    protected static MainMenu Menu => EngineObject.FindObjectOfType<MainMenu>();
}
