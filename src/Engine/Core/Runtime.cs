namespace TileLink.Engine;

/// <summary>
/// The frame loop. Each frame: clock, input, fixed steps, Start, Update, timed sequences, queued
/// main-thread work, tweens, LateUpdate, scene switches, drawing, end-of-frame sequences, removals.
/// </summary>
public static class Runtime
{
    private static readonly List<Component> Components = new();
    private static readonly List<Component> Added = new();
    private static readonly List<EngineObject> Removals = new();
    private static readonly DrawList Frame = new();
    // Reused every frame so the loop allocates nothing: the root canvases and renderers in drawing order.
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Renderer> Renderers = new();
    private static readonly List<Component> Newcomers = new();
    private static bool _focused = true;

    public static IBackend Backend { get; private set; }
    public static Scheduler Scheduler { get; private set; } = new();
    public static bool isQuitting { get; private set; }
    public static bool IsHeadless => Backend?.IsHeadless ?? true;
    /// <summary>When set (the <c>--stats</c> switch), every frame's timing and allocation is recorded here.</summary>
    public static FrameStats Stats { get; set; }

    /// <summary>The drawing of the last frame, for tests and screenshots.</summary>
    public static DrawList LastFrame => Frame;

    public static void Initialize(IBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        isQuitting = false;
        _focused = backend.IsFocused;
    }

    /// <summary>Forgets every object, scene, template and timer: tests start each case from nothing.</summary>
    public static void Reset()
    {
        Scheduler.StopEverything();
        Scheduler = new Scheduler();
        Components.Clear();
        Added.Clear();
        Camera.ForgetAll();
        Removals.Clear();
        SceneManager.Reset();
        Templates.Reset();
        Resources.Reset();
        TweenManager.Reset();
        InterfaceInput.Reset();
        Time.Reset();
        Input.Reset();
        Input.pointerOverInterface = false;
        isQuitting = false;
        _focused = true;
    }

    internal static void Register(Component c) => Added.Add(c);

    internal static void QueueRemoval(EngineObject o) => Removals.Add(o);

    internal static void ReportException(Exception e, Component source)
    {
        Log.Exception(e);
        if (source is not null) Log.Error($"in {source.GetType().Name} on '{source.name}'");
    }

    /// <summary>Runs frames until the window closes or <see cref="Quit"/> is called.</summary>
    public static void Run()
    {
        while (!isQuitting && !Backend.CloseRequested) Step();
        Quit();
    }

    /// <summary>Runs a number of frames (tests use this with the fixed clock).</summary>
    public static void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public static void Step()
    {
        var stats = Stats;
        stats?.BeginFrame();
        Time.BeginFrame(Backend.Clock());
        var input = Input.Frame;
        input.Clear();
        Backend.PollInput(input);
        Input.TrackActivity(Time.unscaledDeltaTime);
        DeviceInfo.ScreenWidth = Backend.ScreenWidth;
        DeviceInfo.ScreenHeight = Backend.ScreenHeight;
        CheckFocus();

        var canvases = RootCanvases();
        for (var i = 0; i < canvases.Count; i++) canvases[i].Layout(Backend.ScreenWidth, Backend.ScreenHeight);
        InterfaceInput.Process(canvases);

        for (var n = Time.FixedStepsDue(); n > 0; n--)
        {
            ForEachLive(c => c.RunFixedUpdate());
            Time.CountFixedStep();
            Scheduler.Resume(WaitPhase.FixedStep);
        }

        StartNewcomers();
        ForEachLive(c => c.RunUpdate());
        Scheduler.Resume(WaitPhase.Frame);
        MainThreadDispatcher.RunPending();
        TweenManager.Tick();
        ForEachLive(c => c.RunLateUpdate());

        SceneManager.ProcessPending();
        stats?.EndUpdate();
        Render();
        stats?.EndDraw();
        Backend.Audio.Update();
        Scheduler.Resume(WaitPhase.EndOfFrame);
        FlushRemovals();
        Backend.EndFrame();
    }

    /// <summary>Tells every component the game is closing, once.</summary>
    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        ForEachLive(c => c.RunApplicationQuit());
    }

    private static void CheckFocus()
    {
        var focused = Backend.IsFocused;
        if (focused == _focused) return;
        _focused = focused;
        TellFocus(focused);
    }

    // Apart from CheckFocus, so the closure over the flag is made only when focus really changes.
    private static void TellFocus(bool focused)
    {
        ForEachLive(c => c.RunApplicationPause(!focused));
        ForEachLive(c => c.RunApplicationFocus(focused));
    }

    private static void StartNewcomers()
    {
        MergeAdded();
        Newcomers.Clear();
        foreach (var c in Components)
            if (!c.Started && c.Live && !c.IsDestroyed) Newcomers.Add(c);
        // A Start may add or destroy others; each still starts only once and only while live.
        foreach (var c in Newcomers)
        {
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            try { c.RunStart(); }
            catch (Exception e) { ReportException(e, c); }
        }
        Newcomers.Clear();
    }

    private static void MergeAdded()
    {
        if (Added.Count == 0) return;
        Components.AddRange(Added);
        Added.Clear();
    }

    /// <summary>Calls every started, live component; a snapshot lent by the loop itself keeps the per-frame loop
    /// free of garbage and lets components be added or destroyed (or the game quit) from inside the call. Not the
    /// runtime's shared array pool: a full collection under memory pressure empties that, and the next frame
    /// would allocate its snapshot anew.</summary>
    private static void ForEachLive(Action<Component> call)
    {
        MergeAdded();
        var snapshot = ScratchList<Component>.Rent();
        snapshot.AddRange(Components);
        try
        {
            foreach (var c in snapshot)
            {
                if (!c.Live || c.IsDestroyed || !c.Started) continue;
                try { call(c); }
                catch (Exception e) { ReportException(e, c); }
            }
        }
        finally { ScratchList<Component>.Return(snapshot); }
    }

    /// <summary>The live top-level canvases by sorting order, ties in the order they were made (reused list).</summary>
    private static List<Canvas> RootCanvases()
    {
        MergeAdded();
        Canvases.Clear();
        foreach (var c in Components)
            if (c is Canvas canvas && canvas.Live && canvas.IsRoot) InsertStable(Canvases, canvas, canvas.sortingOrder, static x => x.sortingOrder);
        return Canvases;
    }

    /// <summary>Insertion into an ordered list after every item of the same order: a stable sort that
    /// costs next to nothing on lists that are already almost in order, as they are from frame to frame.</summary>
    private static void InsertStable<T>(List<T> list, T item, int order, Func<T, int> orderOf)
    {
        var i = list.Count;
        while (i > 0 && orderOf(list[i - 1]) > order) i--;
        list.Insert(i, item);
    }

    private static void Render()
    {
        Frame.Clear();
        var camera = Camera.main;
        if (camera is not null)
        {
            Frame.ClearColor = camera.backgroundColor;
            Renderers.Clear();
            foreach (var c in Components)
                if (c is Renderer r && r.Live && !r.IsDestroyed) InsertStable(Renderers, r, r.sortingOrder, static x => x.sortingOrder);
            foreach (var r in Renderers)
            {
                try { r.Render(Frame, camera); }
                catch (Exception e) { ReportException(e, r); }
            }
        }
        foreach (var canvas in RootCanvases())
        {
            try { canvas.Render(Frame); }
            catch (Exception e) { ReportException(e, canvas); }
        }
        Backend.Present(Frame);
    }

    internal static void FlushRemovals()
    {
        if (Removals.Count == 0) return;
        // Removals queued while this batch is handled wait for the next frame; the batch is a lent list, not a new copy.
        var batch = ScratchList<EngineObject>.Rent();
        batch.AddRange(Removals);
        Removals.Clear();
        try { RemoveAll(batch); }
        finally { ScratchList<EngineObject>.Return(batch); }
    }

    private static void RemoveAll(List<EngineObject> batch)
    {
        foreach (var o in batch)
        {
            switch (o)
            {
                case Component c:
                    c.gameObject.RemoveComponent(c);
                    Components.Remove(c);
                    Added.Remove(c);
                    break;
                case GameObject go:
                    if (go.transform.parent is not null) go.transform.parent.RemoveChild(go.transform);
                    else SceneManager.RemoveRoot(go);
                    break;
            }
        }
    }

    public static void Shutdown()
    {
        Quit();
        Backend?.Shutdown();
    }
}
