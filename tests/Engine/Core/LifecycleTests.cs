/*
 * Pins down when components get their callbacks and what becomes of objects that are deactivated,
 * destroyed, reset or copied. A Tracker component writes each callback into one static list, and
 * the tests compare that list with the expected order. Destroyed objects are checked with == null,
 * which the engine answers with true although the C# reference is still there. The last test uses
 * a Holder component to show which references a copy redirects.
 */
using Trellis;

namespace TileLink.Tests.Engine.Core;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Static so that trackers on different objects write into one common order.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// Entries carry the object's name, and the per-frame callbacks also the frame number, so a
    /// callback in the wrong frame fails as surely as one in the wrong order.
    /// </summary>
    private sealed class Tracker : Component
    {
        private string Tag => name;
        protected override void Awake() => Calls.Add($"{Tag}.Awake");
        protected override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected override void Start() => Calls.Add($"{Tag}.Start@{Time.frameCount}");
        protected override void Update() => Calls.Add($"{Tag}.Update@{Time.frameCount}");
        protected override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate@{Time.frameCount}");
        protected override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    /// <summary>
    /// Runs after the base constructor's reset, so callbacks set off by that reset are wiped as
    /// well.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void CallbacksRunInOrderAcrossActivationAndDestruction()
    {
        var go = new GameObject("a");
        go.AddComponent<Tracker>();
        Runtime.Step();
        // Off and on between two frames gives OnDisable and OnEnable at once, but no second Awake
        // or Start: frame 2 goes straight to Update.
        go.SetActive(false);
        go.SetActive(true);
        Runtime.Step();
        // The expected list has no entry for frame 3, so a destroyed component gets no further
        // Update.
        EngineObject.Destroy(go);
        Runtime.Step();
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start@1", "a.Update@1", "a.LateUpdate@1",
            "a.OnDisable", "a.OnEnable", "a.Update@2", "a.LateUpdate@2",
            "a.OnDisable", "a.OnDestroy",
        }, Calls);
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesWhenItsParentActivates()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child itself is not switched off. Its parent's state alone holds back Awake.
        var child = new GameObject("c", parent.transform);
        child.AddComponent<Tracker>();
        Assert.Empty(Calls);
        parent.SetActive(true);
        // No frame is stepped here, so both callbacks must come from within SetActive.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Calls);
    }

    [Fact]
    public void DestroyingAParentDestroysItsWholeSubtree()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.transform);
        var leaf = new GameObject("frozen_3_7", mid.transform);
        var tracker = leaf.AddComponent<Tracker>();
        Assert.Same(leaf, GameObject.Find("frozen_3_7"));
        EngineObject.Destroy(root);
        // Before any frame has run, the leaf and its component already equal null and Find no
        // longer returns them. The root list and OnDestroy are checked after the step.
        Assert.True(leaf == null);
        Assert.True(tracker == null);
        Assert.Null(GameObject.Find("frozen_3_7"));
        Runtime.Step();
        Assert.Empty(SceneManager.activeScene.GetRootGameObjects());
        Assert.Contains("frozen_3_7.OnDestroy", Calls);
    }

    /// <summary>
    /// Long-lived managers find themselves again through their own references, so a reset loop must leave
    /// none of its objects alive: one started, one added this frame and their objects all compare equal to null.
    /// </summary>
    [Fact]
    public void NothingOfAResetFrameLoopStaysAlive()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var started = kept.AddComponent<Tracker>();
        Runtime.Step();
        // Added after the step, so the reset meets a component that has not had its first frame.
        var added = new GameObject("added").AddComponent<Tracker>();

        Runtime.Reset();

        Assert.True(kept == null);
        Assert.True(started == null);
        Assert.True(added == null);
        // The field of a destroyed component can still be read, and the object it gives must equal
        // null too.
        Assert.True(added.gameObject == null);
    }

    /// <summary>
    /// Holds the three cases of a reference that copying must tell apart: to a child, to an object
    /// elsewhere, and inside a list.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject inner;
        public Transform outside;
        public List<GameObject> parts = new();
    }

    [Fact]
    public void InstantiateRemapsReferencesInsideTheCopyOnly()
    {
        var outside = new GameObject("outside");
        var original = new GameObject("tile");
        var inner = new GameObject("face", original.transform);
        inner.transform.localPosition = new System.Numerics.Vector3(3, 4, 0);
        var holder = original.AddComponent<Holder>();
        holder.inner = inner;
        holder.outside = outside.transform;
        holder.parts.Add(inner);

        var copy = EngineObject.Instantiate(original);
        var copied = copy.GetComponent<Holder>();
        Assert.NotSame(holder, copied);
        // The copy's reference must lead to its own "face", or a change through the copy would
        // alter the original tile.
        Assert.Same(copy.transform.Find("face").gameObject, copied.inner);
        Assert.Same(outside.transform, copied.outside);
        Assert.Same(copied.inner, copied.parts[0]);
        // The list itself must be new. With a shared one, parts added to the copy would appear in
        // the original.
        Assert.NotSame(holder.parts, copied.parts);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), copied.inner.transform.localPosition);
    }
}
