/*
 * Checks the placement arithmetic of transforms, UI rects and the camera against positions worked
 * out by hand. Each test builds its own small set of objects, sets a placement in one space and
 * reads it back in another, such as local to world and back.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Core;

public class TransformTests : EngineFixture
{
    /// <summary>
    /// Three decimals absorb the rounding of the rotation; Z is not compared.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void WorldPositionFollowsParentRotationAndScale()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localRotation = 90;
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale, rotation, then offset: (1, 0) doubles to (2, 0), turns by 90 degrees to (0, 2)
        // and moves to (10, 2).
        Near(new Vector3(10, 2, 0), child.transform.position);
        child.transform.position = new Vector3(0, 0, 0);
        // The same steps undone in reverse: (-10, 0) after the offset, (0, 10) after turning back,
        // (0, 5) after halving.
        Near(new Vector3(0, 5, 0), child.transform.localPosition);
        Near(new Vector3(0, 0, 0), child.transform.position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementWhenAsked()
    {
        var a = new GameObject("a");
        a.transform.localPosition = new Vector3(5, 5, 0);
        var b = new GameObject("b");
        b.transform.localPosition = new Vector3(7, 1, 0);
        b.transform.SetParent(a.transform, worldPositionStays: true);
        Near(new Vector3(7, 1, 0), b.transform.position);
        b.transform.SetParent(null, worldPositionStays: false);
        // Keeping the world place made the local position (7 - 5, 1 - 5) = (2, -4); detaching
        // without keeping it leaves those numbers, now read as world.
        Near(new Vector3(2, -4, 0), b.transform.position);
    }

    [Fact]
    public void AnchoredRectsSitInsideTheirParent()
    {
        var root = GameObject.CreateUI("root");
        root.rectTransform.sizeDelta = new Vector2(200, 100);
        var corner = GameObject.CreateUI("corner", root.transform);
        corner.rectTransform.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(20, 20));
        // The parent's top right corner lies at (100, 50) from its centre, and the offset of -10
        // brings it to (90, 40).
        Near(new Vector3(90, 40, 0), corner.transform.localPosition);

        var fill = GameObject.CreateUI("fill", root.transform);
        fill.rectTransform.Stretch(10, 10, 10, 10);
        Assert.Equal(new Vector2(180, 80), fill.rectTransform.size);
    }

    [Fact]
    public void TheBoardCameraMapsWorldToViewportAndBack()
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        Assert.Equal(160f, cam.orthographicSize);
        Near(new Vector3(0.5f, 0.5f, 0), cam.WorldToViewportPoint(Vector3.Zero));
        Near(new Vector3(0.5f, 1f, 0), cam.WorldToViewportPoint(new Vector3(0, 160, 0)));
        var world = cam.ScreenToWorldPoint(new Vector3(1280, 0, 0));
        // The right edge is half the height, 160, times the aspect 1280 / 720; screen y 0 is the
        // bottom, so -160.
        Near(new Vector3(160f * 1280 / 720, -160, 0), world);
    }
}
