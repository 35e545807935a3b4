/*
 * Exercises the small timed widgets of a round on bare objects, without opening the play scene.
 * Each test builds a component, wires its public fields by hand, and then advances the fixture's
 * clock with Run or single frames. Results are read from label texts, image colours and sprites,
 * positions, or the fixture's list of played sounds.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class RoundWidgetTests : RoundFixture
{
    [Fact]
    public void AnItemPictureWaitsThenHopsOntoItsTargetAndGoes()
    {
        var target = new GameObject("Button").transform;
        target.position = new Vector3(100, 50, 0);
        var picture = new GameObject("Picture");
        picture.AddComponent<ItemMoveRandomTo>().targetObj = target;
        Run(1.9f);
        Assert.Equal(Vector3.Zero, picture.transform.position);

        var xs = new List<float>();
        // A destroyed picture tests as false, which ends the loop; the cap of 120 frames makes a
        // picture that stays fail below instead of looping on.
        for (var i = 0; i < 120 && picture; i++)
        {
            Runtime.Step();
            // The step may have destroyed the picture, so its position is read only if it is still
            // there, and the last entry is where it stood before it went.
            if (picture) xs.Add(picture.transform.position.X);
        }
        Assert.False(picture);
        Assert.Equal(100f, xs[^1], 0.01f);
        Assert.True(xs.Count is > 30 and < 90);
    }

    [Fact]
    public void ACountUpLabelShowsWholeSecondsFromItsStart()
    {
        var bar = new GameObject("Clock").AddComponent<TimeTextBar>();
        bar.text = new GameObject("Text").AddComponent<Text>();
        Run(2.5f);
        Assert.Equal(("2", 2), (bar.text.text, bar.GetTime()));
        bar.Stop();
        // The stopped seconds must not count, and StartRun begins again from zero: 1.1 seconds
        // later the label reads 1, not 3 from carrying on after 2.5.
        Run(2);
        bar.StartRun();
        Run(1.1f);
        Assert.Equal("1", bar.text.text);
    }

    [Fact]
    public void ACountdownLabelStepsAboutOnceASecondAndReportsItsEnd()
    {
        var countdown = new GameObject("Countdown").AddComponent<TimeCountDown>();
        countdown.text = new GameObject("Text").AddComponent<Text>();
        countdown.prefixTxt = "还有";
        countdown.endTxt = "秒";
        var ended = new List<bool>();
        countdown.StartRun(3, ended.Add);
        Assert.Equal("还有3秒", countdown.text.text);
        Run(1.2f);
        Assert.Equal("还有1秒", countdown.text.text);
        Run(3);
        // Comparing the whole list also proves that the end is reported once, although the clock
        // runs on past it.
        Assert.Equal(new[] { true }, ended);
    }

    /// <summary>
    /// 3725 is 3600 + 2 * 60 + 5. An exact day shows that zero hours and minutes are left out while
    /// zero seconds are still written.
    /// </summary>
    [Theory]
    [InlineData(59, "59sec")]
    [InlineData(3725, "1h 2m 5sec")]
    [InlineData(90061, "1d 1h 1m 1sec")]
    [InlineData(86400, "1d 0sec")]
    public void ALongCountdownIsWrittenInDaysHoursMinutesAndSeconds(int seconds, string text)
    {
        Assert.Equal(text, CommonFunction.getTimeFromSecond(seconds));
    }

    [Fact]
    public void EarnedStarsLandOneAfterAnotherEachWithItsChime()
    {
        var canvas = UiFactory.Canvas();
        var group = canvas.gameObject.AddComponent<StarGroup>();
        group.star1 = UiFactory.Image(canvas.transform, "Star1", null);
        group.star2 = UiFactory.Image(canvas.transform, "Star2", null);
        group.star3 = UiFactory.Image(canvas.transform, "Star3", null);
        group.ShowStars(2);
        // Even an earned star starts transparent, so the full alpha seen after 1.5 seconds comes
        // from the animation.
        Assert.Equal(0f, group.star1.color.a);
        Run(1.5f);
        Assert.Equal(new[] { 1f, 1f, 0f }, new[] { group.star1, group.star2, group.star3 }.Select(s => s.color.a));
        Assert.Equal(new[] { "getStar1", "getStar2" }, Played.Where(c => c.StartsWith("getStar")));
    }

    [Fact]
    public void AStarShowsItsEarnedOrItsEmptyPicture()
    {
        var star = UiFactory.Image(UiFactory.Canvas().transform, "Star", null).gameObject.AddComponent<Star>();
        star.on = Resources.LoadSprite("UI/Icons/star_on");
        star.off = Resources.LoadSprite("UI/Icons/star_off");
        var image = star.gameObject.GetComponent<Image>();
        star.SetActive(true);
        Assert.Same(star.on, image.sprite);
        star.SetActive(false);
        Assert.Same(star.off, image.sprite);
    }
}
