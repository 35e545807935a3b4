/*
 * Makes a persistent manager with a child, an ordinary scene object and a registered cache, then
 * resets the loop once and checks that nothing is left of them. The fixture knows none of these,
 * so the reset must find them through the engine's own records.
 */
#nullable enable

using Trellis;

namespace TileLink.Tests.Engine.Core;

/// <summary>One reset of the frame loop ends everything long-lived, whatever it is and whoever made it.</summary>
public sealed class LongLivedTests : EngineFixture
{
    private sealed class NewManager : Component
    {
        /// <summary>
        /// Statics outlive the reset, so the test sets this to zero itself before counting.
        /// </summary>
        public static int Destroyed;
        public static NewManager? Current;

        protected override void Awake()
        {
            Current = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy() => Destroyed++;
    }

    private static readonly List<string> Cache = new();

    [Fact]
    public void ANewlyMadeManagerAndCacheAreResetWithoutAnyFixtureNamingThem()
    {
        NewManager.Destroyed = 0;
        var manager = new GameObject("new manager").AddComponent<NewManager>();
        var inScene = new GameObject("in the scene");
        var child = new GameObject("child", manager.transform);
        // Registering hands over the clearing action, which the reset has to run for the cache to
        // end up empty.
        LongLived.RegisterCache("test cache", Cache.Clear);
        Cache.Add("left over");
        Runtime.Step();

        Runtime.Reset();

        // Exactly one: OnDestroy must be called, and not twice.
        Assert.Equal(1, NewManager.Destroyed);
        Assert.True(manager == null && child == null && inScene == null);
        // Nobody sets Current to null. It passes because a destroyed object compares equal to
        // null.
        Assert.True(NewManager.Current == null, "the manager's own reference still finds a live object");
        Assert.Empty(Cache);
        Assert.Null(EngineObject.FindObjectOfType<NewManager>(includeInactive: true));
    }
}
