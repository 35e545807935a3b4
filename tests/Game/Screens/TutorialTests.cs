/*
 * Plays the tutorial scene through the menu's own buttons and checks that a step is left through
 * its own target. OpenTutorial walks from the menu into the scene and returns the TutorialStore,
 * whose step, pointer and map the tests then read. One test taps the whole path to the end, one
 * calls the click hooks directly, and one goes back at the first step; the two exits are told
 * apart by the saved tutorial status, 1 against 0.
 */
using Trellis;

namespace TileLink.Tests.Game.Screens;

public sealed class TutorialTests : MenuFixture
{
    /// <summary>
    /// In the order the pointer asks for them, two by two. Each tap is one step, so the eight take
    /// the tutorial from step 1 to 9.
    /// </summary>
    private static readonly Vec2[] PointedTiles =
    [
        new(8, 6), new(8, 12), new(1, 2), new(1, 15), new(1, 3), new(1, 14), new(1, 5), new(1, 12),
    ];

    private TutorialStore OpenTutorial()
    {
        OpenMenu();
        Tap("ModeButton");
        Run(0.5f);
        Tap("Tutorial");
        Run(1f);
        Assert.Equal(StringUtils.scene_play_tutorial, Scene);
        // A new player's first board opens with the tip on how tiles join; the player closes it.
        if (OpenTip is not null) Tap("Ok");
        Run(0.5f);
        return EngineObject.FindObjectOfType<TutorialStore>();
    }

    [Fact]
    public void The_hand_leads_through_all_thirteen_steps_and_taps_elsewhere_do_nothing()
    {
        var tutorial = OpenTutorial();
        var map = tutorial.map;
        var hearts = Manager.GetHeart();
        Assert.Equal(1, tutorial.step);
        Assert.True(tutorial.pointer.gameObject.activeSelf);

        // A cell of -1 is empty, so this picks a cell that still holds a tile but is never pointed
        // at.
        var elsewhere = map.InnerCells().First(c => map.MAP[c.R][c.C] != -1 && !PointedTiles.Contains(c));
        TapCell(map, elsewhere);
        Assert.Equal(1, tutorial.step);
        Assert.Null(map.POS1);

        foreach (var cell in PointedTiles)
        {
            TapCell(map, cell);
            Run(0.5f);
        }
        Assert.Equal(9, tutorial.step);
        Assert.All(PointedTiles, c => Assert.Equal(-1, map.MAP[c.R][c.C]));
        Assert.Equal(tutorial.transform.Find("TopBar"), tutorial.pointer.parent);

        Tap("HintButton");
        Assert.Equal(10, tutorial.step);
        // The game picks the hinted pair while it runs, so the cells are read from the map;
        // tapping them takes step 10 to 12.
        var (first, second) = (map.HINT_POS1, map.HINT_POS2);
        Assert.Equal(tutorial.transform.Find("MapObject"), tutorial.pointer.parent);
        TapCell(map, first);
        TapCell(map, second);
        Run(0.5f);
        Assert.Equal(12, tutorial.step);
        Assert.Equal(-1, map.MAP[first.R][first.C]);

        Tap("RandomButton");
        Assert.Equal(13, tutorial.step);
        Tap("BackButton");
        Run(0.5f);

        Assert.Equal(StringUtils.scene_main, Scene);
        Assert.Equal(1, Save.getTutorialStatus());
        Assert.Equal(hearts, Manager.GetHeart());
    }

    [Fact]
    public void The_pointer_accepts_only_the_current_steps_tile_and_the_button_hooks_only_their_own_step()
    {
        var tutorial = OpenTutorial();

        Assert.False(tutorial.onClick(8, 12));
        Assert.True(tutorial.onClick(8, 6));
        Assert.Equal(2, tutorial.step);
        tutorial.onClickToStore();
        Assert.Equal(2, tutorial.step);
        tutorial.onClickToTabCoin();
        Assert.Equal(3, tutorial.step);

        // Step 14 lies past the last one: even the first step's tile is refused and the pointer is
        // hidden.
        tutorial.setTutorial(14);
        Assert.False(tutorial.onClick(8, 6));
        Assert.False(tutorial.pointer.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_tutorial_early_leaves_it_to_do()
    {
        OpenTutorial();
        Tap("BackButton");
        Run(0.5f);
        Assert.Equal(StringUtils.scene_main, Scene);
        Assert.Equal(0, Save.getTutorialStatus());
    }
}
