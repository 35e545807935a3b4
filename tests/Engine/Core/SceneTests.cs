/*
 * Tests switching scenes: what survives, how a singleton deals with a second copy, how a
 * background load is held back, and what an unknown name does. The constructor registers two
 * scenes that each make one object with a name of its own, so finding that name shows which scene
 * was built. A load is followed by a frame step before its result is checked.
 */
using Trellis;

namespace TileLink.Tests.Engine.Core;

public class SceneTests : EngineFixture
{
    private sealed class Manager : SingletonComponent<Manager> { }

    public SceneTests()
    {
        SceneManager.Register("First", () => new GameObject("first-only"));
        SceneManager.Register("Second", () => new GameObject("second-only"));
    }

    [Fact]
    public void APersistentObjectSurvivesASceneSwitchAndOthersDoNot()
    {
        SceneManager.LoadScene("First");
        Runtime.Step();
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // Taken while the first scene is open, so the same reference can be tested after the
        // switch.
        var local = GameObject.Find("first-only");

        SceneManager.LoadScene("Second");
        Runtime.Step();

        Assert.Equal("Second", SceneManager.activeSceneName);
        Assert.True(keeper);
        Assert.True(local == null);
        Assert.NotNull(GameObject.Find("second-only"));
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void ASecondSingletonRemovesItselfAndTheFirstStays()
    {
        // No manager has been made yet, so reading Instance is what creates the first one.
        var first = Manager.Instance;
        var extra = new GameObject("extra").AddComponent<Manager>();
        Runtime.Step();
        Assert.True(extra == null);
        Assert.Same(first, Manager.Instance);

        SceneManager.LoadScene("Second");
        Runtime.Step();
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void ABackgroundLoadWaitsAtNinetyPercentUntilReleased()
    {
        SceneManager.LoadScene("First");
        Runtime.Step();
        var op = SceneManager.LoadSceneAsync("Second");
        // Set before any frame runs, or the load could finish and switch first.
        op.allowSceneActivation = false;
        Runtime.Step(10);
        // Ten frames make no difference: progress stays at 0.9 and the old scene stays active
        // until the release.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("First", SceneManager.activeSceneName);

        op.allowSceneActivation = true;
        Runtime.Step();
        Assert.True(op.isDone);
        Assert.Equal("Second", SceneManager.activeSceneName);
    }

    /// <summary>
    /// The exception must come from the call itself, as no frame is stepped.
    /// </summary>
    [Fact]
    public void LoadingAnUnknownSceneIsRefused() =>
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
}
