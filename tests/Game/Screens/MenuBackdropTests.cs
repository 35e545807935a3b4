/*
 * Checks the motion behind and on the main menu: drifting sky panels, floating tiles, the sparkle
 * on the wheel button and the bobbing gift lid. Each test opens the menu through MenuFixture, lets
 * frames or seconds pass, and compares positions sampled before and after. Several rely on
 * AmbientMotion, which brings the motion to rest after RestAfterSeconds without input and paces
 * how often the picture changes.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Screens;

public sealed class MenuBackdropTests : MenuFixture
{
    [Fact]
    public void The_sky_panels_drift_left_and_leapfrog_so_the_sky_never_runs_out()
    {
        OpenMenu();
        var sky = GameObject.Find("SkyBg").transform;
        var first = sky.GetChild(0);
        var second = sky.GetChild(1);
        var x = first.position.X;
        Run(1f);
        Assert.True(first.position.X < x);

        // The higher speed brings the swap within reach of the loop, which ends when the first
        // panel is no longer child 0. If that doesn't happen in 600 frames, the asserts below fail
        // instead of the test hanging.
        EngineObject.FindObjectOfType<MainBgBehaviour>().speed = 600;
        for (var frame = 0; frame < 600 && sky.GetChild(0) == first; frame++) Runtime.Step();

        Assert.Same(second, sky.GetChild(0));
        Assert.Same(first, sky.GetChild(1));
        // RestartX is in the sky's local units, so it is scaled before it is compared with world
        // positions.
        var panelWidth = MainBgBehaviour.RestartX * sky.lossyScale.X;
        Assert.Equal(panelWidth, first.position.X - second.position.X, 20f);
    }

    [Fact]
    public void Thirty_floating_tiles_each_leave_after_their_own_life_time()
    {
        OpenMenu();
        var holder = GameObject.Find("Decorations").transform;
        var animals = EngineObject.FindObjectsOfType<Animal>();
        Assert.Equal(MainSceneUI.Count, animals.Count);
        // Life times run in steps of two seconds, from timeLive to timeLive + 58. They are sorted
        // first because the order of the found objects doesn't matter.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => MainSceneUI.timeLive + 2 * i), animals.Select(a => a.lifeTime).Order());

        // The menu has been open for the 1.2 s of its first-start bar.
        Run(MainSceneUI.timeLive - 1.2f + 0.5f);
        // Half a second past the shortest life the next tile still has 1.5 seconds left, so
        // exactly one has gone.
        Assert.Equal(MainSceneUI.Count - 1, holder.childCount);
    }

    [Fact]
    public void Left_alone_the_sky_and_the_floating_tiles_come_to_rest_and_a_touch_sets_them_going_again()
    {
        OpenMenu();
        var sky = GameObject.Find("SkyBg").transform.GetChild(0);
        // The tile with the longest life is followed, so that it isn't removed while the test
        // waits.
        var tile = EngineObject.FindObjectsOfType<Animal>().MaxBy(a => a.lifeTime).rectTransform;
        Run(AmbientMotion.RestAfterSeconds);
        var skyAtRest = sky.position;
        var tileAtRest = tile.anchoredPosition;

        Run(5f);
        Assert.Equal(skyAtRest, sky.position);
        Assert.Equal(tileAtRest, tile.anchoredPosition);

        // Moving the pointer without a press is enough to wake the motion.
        Backend.PointerMove(400, 300);
        Run(0.5f);
        Assert.True(sky.position.X < skyAtRest.X, "the sky should drift again");
        Assert.NotEqual(tileAtRest, tile.anchoredPosition);
    }

    [Fact]
    public void A_sparkle_circles_the_wheel_button_without_taking_its_taps_and_rests_with_the_menu()
    {
        OpenMenu();
        var sparkle = GameObject.Find("LuckPlateButton").transform.Find("Attention").gameObject;
        Assert.False(sparkle.GetComponent<Image>().raycastTarget);
        var centre = new Vector2(34, 34);
        var seen = new List<Vector2>();
        for (var frame = 0; frame < 130; frame++)
        {
            Runtime.Step();
            seen.Add(sparkle.rectTransform.anchoredPosition);
        }
        Assert.All(seen, at => Assert.Equal(30f, Vector2.Distance(at, centre), 0.01f));
        // The circle is 60 across, so a spread above 55 on both axes shows that the sparkle goes
        // round and doesn't just swing along an arc.
        Assert.True(seen.Max(p => p.X) - seen.Min(p => p.X) > 55 && seen.Max(p => p.Y) - seen.Min(p => p.Y) > 55, "a full turn");

        Run(AmbientMotion.RestAfterSeconds);
        var atRest = sparkle.rectTransform.anchoredPosition;
        Run(2f);
        Assert.Equal(atRest, sparkle.rectTransform.anchoredPosition);
    }

    [Fact]
    public void The_gift_lid_bobs_while_the_info_window_is_open_and_rests_when_it_closes()
    {
        OpenMenu();
        Tap("PlayerButton");
        var info = Menu.LevelInfoWindow;
        var lid = info.GiftGroup.GetChild(1);
        var seen = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            Runtime.Step();
            seen.Add(lid.localPosition.Y);
        }
        Assert.True(seen.Max() > info.capClsoePos.Y + 5, "the lid should lift");

        info.Close();
        Run(0.5f);
        Assert.False(info.gameObject.activeSelf);
        // The lid must be back in its closed pose exactly, wherever in its bob the window was
        // closed.
        Assert.Equal(info.capClsoePos, lid.localPosition);
        Assert.Equal(Vector3.One, lid.localScale);
    }

    [Fact]
    public void The_drifting_menu_changes_its_picture_twenty_times_a_second_not_every_frame()
    {
        OpenMenu();
        var drawn = RenderCounters.FramesDrawn;

        Run(2f);

        // One step either way allows for where the two seconds begin and end between steps.
        Assert.InRange(RenderCounters.FramesDrawn - drawn, 2 * AmbientMotion.StepsPerSecond - 1, 2 * AmbientMotion.StepsPerSecond + 1);
    }
}
