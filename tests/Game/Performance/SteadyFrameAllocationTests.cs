using Trellis;
using TileLink.Tests.Game.Progress;
using TileLink.Tests.Game.Screens;

namespace TileLink.Tests.Game.Performance;

/// <summary>
/// The real scenes, headless, frame by frame: the untouched menu allocates nothing at all; the full board,
/// idle or with a match and its effects running, allocates only in the few frames where something really
/// happens (a second ticks on a clock, a save, the tiles' search after a match), never in the frames between.
/// </summary>
public sealed class SteadyFrameAllocationTests : MenuFixture
{
    private const int FullBoard = 60;

    /// <summary>Bytes the main thread allocated in each of the next <paramref name="frames"/> frames.</summary>
    private static long[] AllocatedPerFrame(int frames)
    {
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    private void OpenFullBoard()
    {
        OpenMenu();
        GameStatic.loadNewGameRegular(FullBoard);
        PlayRound.Open();
        Run(1);
        Tips?.Close();
        Run(3);
    }

    /// <summary>
    /// Frames that allocated anything are rare and the median frame allocates nothing. The board's clocks tick
    /// four or five times a second between them (round clock, energy countdown, autosave), and a match adds
    /// a few frames of its own; a single per-frame allocation anywhere would make every frame count.
    /// </summary>
    private static void AssertMostlySteady(long[] bytes)
    {
        var allocating = bytes.Count(b => b > 0);
        Assert.True(allocating * 8 <= bytes.Length,
            $"{allocating} of {bytes.Length} frames allocated: {string.Join(",", bytes)}");
        Assert.Equal(0, bytes.Order().ElementAt(bytes.Length / 2));
    }

    /// <summary>
    /// Takes every array the runtime's shared pool holds for components out of it, as a full collection under
    /// memory pressure does at a moment no test chooses (the pool keeps one array of a size per thread and up
    /// to eight per processor). The arrays are held until the measurement is over.
    /// </summary>
    private static List<Component[]> EmptySharedArrayPool()
    {
        var held = new List<Component[]>();
        for (var size = 16; size <= 1 << 13; size *= 2)
            for (var i = 0; i <= 8 * Environment.ProcessorCount; i++)
                held.Add(System.Buffers.ArrayPool<Component>.Shared.Rent(size));
        // The collections that taking them set off are over before the first frame is measured.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return held;
    }

    [Fact]
    public void The_untouched_menu_allocates_nothing_frame_after_frame()
    {
        OpenMenu();
        Run(3);
        var held = EmptySharedArrayPool();
        var bytes = AllocatedPerFrame(300);
        GC.KeepAlive(held);
        Assert.True(bytes.All(b => b == 0), "bytes allocated per frame: " + string.Join(",", bytes));
    }

    [Fact]
    public void A_full_board_left_alone_allocates_only_when_its_clocks_tick()
    {
        OpenFullBoard();
        Assert.True(Map.ins.HasLevel);
        AssertMostlySteady(AllocatedPerFrame(300));
    }

    [Fact]
    public void A_match_allocates_in_the_frames_that_change_the_board_not_in_those_its_effects_merely_play()
    {
        OpenFullBoard();
        var map = Map.ins;
        var remaining = map.GetCurrentZibbleCount();
        map.Select(new Vec2(map.list_zibble_can_eat1[0]), true);
        map.Select(new Vec2(map.list_zibble_can_eat2[0]), true);
        var first = AllocatedPerFrame(10);
        Assert.NotNull(EngineObject.FindObjectOfType<PathLine>());
        var bytes = first.Concat(AllocatedPerFrame(230)).ToArray();
        Assert.Equal(remaining - 2, map.GetCurrentZibbleCount());
        AssertMostlySteady(bytes);
    }
}
