/*
 * Checks rotations, punches, paths and moves on transforms, and what happens to a tween when its
 * target is destroyed. Most tests start one tween, read a value after each frame through Sample
 * and compare chosen frames with positions worked out by hand. A second has 60 frames and index n
 * holds the state after frame n + 1. Linear easing is set where in-between values are checked, so
 * that progress follows the frame count.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Tweening;

public class TransformTweenTests : TweenFixture
{
    /// <summary>
    /// Fast takes the shorter way round: 350 to 10 goes up by 20 to 370, and 0 to 270 goes down by
    /// 90. FastBeyond360 turns the full distance, and LocalAxisAdd adds to the start, so 30 and 90
    /// give 120.
    /// </summary>
    [Theory]
    // The lucky wheel: six turns and the prize angle, all of them spun.
    [InlineData(0f, 2160f + 45f, RotateMode.FastBeyond360, 1102.5f, 2205f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 370f)]
    [InlineData(0f, 270f, RotateMode.Fast, -45f, -90f)]
    [InlineData(30f, 90f, RotateMode.LocalAxisAdd, 75f, 120f)]
    public void RotationsTurnAsTheirModeSays(float start, float end, RotateMode mode, float half, float final)
    {
        var plate = MakeTransform("plate");
        plate.localRotation = start;
        plate.RotateTo(new Vector3(0, 0, end), 1f, mode).SetEase(Ease.Linear);

        var angles = Sample(60, () => plate.eulerAngles.Z);

        Assert.Equal(half, angles[29], 2);
        // The angle is not wrapped into 0 to 360, and the end value must be exact.
        Assert.Equal(final, angles[59]);
    }

    [Fact]
    public void ALocalRotationUnderATurnedParentLeavesTheParentAlone()
    {
        var parent = MakeTransform("parent");
        parent.localRotation = 90f;
        var child = new GameObject("child", parent).transform;
        child.LocalRotateTo(new Vector3(0, 0, 45f), 0.5f);

        Runtime.Step(30);

        // The child's world angle is the sum of both, 90 + 45 = 135.
        Assert.Equal((90f, 45f, 135f), (parent.localRotation, child.localRotation, child.eulerAngles.Z));
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(1, 1f)]
    public void APunchSwingsAroundTheStartAndComesBackExactly(int vibrato, float elasticity)
    {
        var clock = MakeTransform("clock");
        clock.localRotation = 15f;
        clock.PunchRotation(new Vector3(0, 0, 45f), 0.5f, vibrato, elasticity).SetEase(Ease.Linear);

        var angles = Sample(30, () => clock.localRotation);

        Assert.Equal(15f, angles[^1]);
        Assert.Contains(angles, a => a > 15f + 20f);
        // Elasticity limits the swing to the far side: with 0.5 the angle may fall to 15 - 22.5 =
        // -7.5, and with 0 it may not go below the start, apart from rounding.
        Assert.All(angles, a => Assert.InRange(a, 15f - 45f * elasticity - 1e-3f, 15f + 45f));
        // A swing below the start is demanded only where elasticity allows one and there is more
        // than one swing.
        if (elasticity > 0f && vibrato > 1) Assert.Contains(angles, a => a < 15f - 1f);
        Assert.DoesNotContain(angles, a => float.IsNaN(a));
    }

    [Fact]
    public void AShakingClockLoopsBackAndForthAndRestsAtZeroBetweenShakes()
    {
        var clock = MakeTransform("clock");
        // A pass is 0.2 seconds of punch and 0.2 of rest, 24 frames in all, and -1 makes it repeat
        // without end.
        var shake = Tweens.Sequence()
            .Append(clock.PunchRotation(new Vector3(0, 0, 45f), 0.2f))
            .AppendInterval(0.2f)
            .SetLoops(-1, LoopType.Yoyo);

        var angles = Sample(240, () => clock.localRotation);

        Assert.True(shake.IsPlaying);
        for (var pass = 0; pass < 10; pass++)
        {
            // Even passes play forwards and rest in their second half, so index 14 must be at
            // zero. Odd passes play backwards and rest first, so index 1 must be.
            var offset = pass * 24;
            Assert.Contains(angles.Skip(offset).Take(24), a => MathF.Abs(a) > 10f);
            Assert.Equal(0f, angles[offset + (pass % 2 == 0 ? 14 : 1)]);
        }
        // The frame clock runs a hair past 4 s, just into the next shake.
        Assert.InRange(angles[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void APunchedScaleComesBackToItsSize()
    {
        var button = MakeTransform("button");
        button.localScale = new Vector3(2f, 2f, 1f);
        button.PunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f);

        var scales = Sample(18, () => button.localScale);

        Assert.Contains(scales, s => s.X > 2.1f);
        // Also shows that Z, which has no punch, keeps its 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), scales[^1]);
    }

    [Fact]
    public void APathPassesEveryPointAtOneSpeed()
    {
        var star = MakeTransform("star", new Vector3(0, 0, -1));
        // Pieces 30, 10 and 20 long: 60 units over 60 frames is one unit a frame.
        var points = new[] { new Vector3(30, 0, -1), new Vector3(30, 10, -1), new Vector3(10, 10, -1) };
        star.PathTo(points, 1f).SetEase(Ease.Linear);
        // Changed after the tween was made, to show that the path does not follow later edits of
        // the caller's array.
        points[0] = new Vector3(99, 99, 99);

        var path = Sample(60, () => star.position);

        Assert.Equal(new Vector3(15, 0, -1), path[14], Nearly.Vectors());
        Assert.Equal(new Vector3(30, 0, -1), path[29], Nearly.Vectors());
        Assert.Equal(new Vector3(30, 5, -1), path[34], Nearly.Vectors());
        Assert.Equal(new Vector3(30, 10, -1), path[39], Nearly.Vectors());
        Assert.Equal(new Vector3(10, 10, -1), path[59]);
        // The corners fall exactly on frames 30 and 40, so no step cuts across one and the
        // straight distance between neighbours stays 1.
        for (var i = 1; i < path.Count; i++) Assert.Equal(1f, Vector3.Distance(path[i - 1], path[i]), 2);
    }

    [Fact]
    public void ALocalPathFollowsThePointsInTheParentsSpace()
    {
        var board = MakeTransform("board", new Vector3(100, 0, 0));
        var star = new GameObject("star", board).transform;
        star.LocalPathTo(new[] { new Vector3(0, 4, 0), new Vector3(3, 4, 0) }, 0.5f);

        Runtime.Step(30);

        Assert.Equal(new Vector3(3, 4, 0), star.localPosition);
        // The board stands at 100, so the local point (3, 4, 0) is (103, 4, 0) in the world.
        Assert.Equal(new Vector3(103, 4, 0), star.position);
    }

    [Fact]
    public void AMoveOnADestroyedObjectIsKilledWithoutAnError()
    {
        var tile = MakeTransform("tile");
        var killed = 0;
        var completes = 0;
        var move = tile.MoveTo(new Vector3(5, 5, 0), 1f).OnKill(() => killed++).OnComplete(() => completes++);
        Runtime.Step(10);

        EngineObject.Destroy(tile.gameObject);
        Runtime.Step(60);

        Assert.False(move.IsActive);
        // A tween that loses its target reports one kill and no completion, though enough frames
        // pass for it to have finished.
        Assert.Equal((1, 0), (killed, completes));
        Assert.Equal(0, Tweens.Count);
        Assert.Empty(LoggedExceptions);
    }

    [Fact]
    public void AFadeOnADestroyedComponentIsKilledWithoutAnError()
    {
        var group = new GameObject("panel").AddComponent<CanvasGroup>();
        var fade = group.FadeTo(0f, 1f);
        Runtime.Step(5);

        // Destroys just the component, while its object is not destroyed, so the tween has to
        // notice the loss of the component itself.
        EngineObject.Destroy(group);
        Runtime.Step(5);

        Assert.False(fade.IsActive);
        Assert.Empty(LoggedExceptions);
    }
}
