namespace Trellis;

/// <summary>
/// The frame loop. Each frame: clock, input, fixed steps, Start, Update, timed sequences, queued
/// main-thread work, tweens, LateUpdate, scene switches, drawing, end-of-frame sequences, removals.
/// </summary>
public static class Runtime
{
    private static readonly List<Component> Components = new();
    private static readonly List<Component> Added = new();
    private static readonly List<EngineObject> Removals = new();
    private static readonly List<Component> Unstarted = new();
    private static readonly DrawList Frame = new();
    private static readonly Comparison<Component> ByCreation = static (a, b) => a.Sequence.CompareTo(b.Sequence);
    private static readonly ComponentRegistry<Component> FixedUpdaters = new(ByCreation);
    private static readonly ComponentRegistry<Component> Updaters = new(ByCreation);
    private static readonly ComponentRegistry<Component> LateUpdaters = new(ByCreation);
    // Drawing order, ties in the order the components were made.
    private static readonly ComponentRegistry<Renderer> Renderers = new(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Sequence.CompareTo(b.Sequence));
    private static readonly ComponentRegistry<Canvas> LiveCanvases = new(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Sequence.CompareTo(b.Sequence));
    // The live canvases not nested in another, rebuilt only after a canvas or the hierarchy changed.
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Component> Newcomers = new();
    private static bool _canvasesChanged;
    private static long _sequence;
    private static bool _focused = true;

    public static IBackend? Backend { get; private set; }

    /// <summary>The backend, for the work that needs one: the frame loop and loading; it comes with <see cref="Initialize"/>.</summary>
    internal static IBackend OpenBackend => Backend ?? throw new InvalidOperationException("The engine has no backend yet: Runtime.Initialize comes first");
    public static Scheduler Scheduler { get; private set; } = new();
    public static bool isQuitting { get; private set; }
    public static bool IsHeadless => Backend?.IsHeadless ?? true;
    /// <summary>When set (the <c>--stats</c> switch), every frame's timing and allocation is recorded here.</summary>
    public static FrameStats? Stats { get; set; }

    /// <summary>The drawing of the last frame, for tests and screenshots.</summary>
    public static DrawList LastFrame => Frame;

    /// <summary>How often a list of the frame loop was sorted or rebuilt: a frame where nothing was added,
    /// enabled, disabled, reordered or moved in the hierarchy leaves it as it was.</summary>
    internal static int RegistryRebuilds { get; private set; }

    internal static void CountRegistryRebuild() => RegistryRebuilds++;

    public static void Initialize(IBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        isQuitting = false;
        _focused = backend.IsFocused;
    }

    /// <summary>Forgets every object, scene, template and timer: tests start each case from nothing. The long-lived
    /// ones are destroyed first, while the loop they ran in still stands.</summary>
    public static void Reset()
    {
        LongLived.ResetAll();
        Scheduler.StopEverything();
        Scheduler = new Scheduler();
        Components.Clear();
        Added.Clear();
        Unstarted.Clear();
        FixedUpdaters.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        Renderers.Clear();
        LiveCanvases.Clear();
        Canvases.Clear();
        _canvasesChanged = false;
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

    internal static void Register(Component c)
    {
        c.Sequence = ++_sequence;
        Added.Add(c);
    }

    /// <summary>A component became live or stopped: it joins or leaves the lists of the steps it takes part in.</summary>
    internal static void LiveChanged(Component c)
    {
        var steps = FrameStepsOf.Type(c.GetType());
        if ((steps & FrameSteps.FixedUpdate) != 0) FixedUpdaters.Update(c, c.Live);
        if ((steps & FrameSteps.Update) != 0) Updaters.Update(c, c.Live);
        if ((steps & FrameSteps.LateUpdate) != 0) LateUpdaters.Update(c, c.Live);
        if (c is Renderer r) Renderers.Update(r, r.Live);
        if (c is not Canvas canvas) return;
        LiveCanvases.Update(canvas, canvas.Live);
        _canvasesChanged = true;
    }

    /// <summary>Sets a renderer's or canvas's drawing order, sorting its list again before the next use when it changed.</summary>
    internal static void SetDrawingOrder(Component c, ref int order, int value)
    {
        if (order == value) return;
        order = value;
        if (!c.Live) return;
        if (c is Renderer) Renderers.Reorder();
        if (c is not Canvas) return;
        LiveCanvases.Reorder();
        _canvasesChanged = true;
    }

    /// <summary>An object moved in the hierarchy, which may nest one canvas in another or free it.</summary>
    internal static void HierarchyChanged() => _canvasesChanged = true;

    internal static void QueueRemoval(EngineObject o) => Removals.Add(o);

    internal static void ReportException(Exception e, Component? source)
    {
        Log.Exception(e);
        if (source is not null) Log.Error($"in {source.GetType().Name} on '{source.name}'");
    }

    /// <summary>Runs frames until the window closes or <see cref="Quit"/> is called.</summary>
    public static void Run()
    {
        while (!isQuitting && !OpenBackend.CloseRequested) Step();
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
        Time.BeginFrame(OpenBackend.Clock());
        var input = Input.Frame;
        input.Clear();
        OpenBackend.PollInput(input);
        Input.TrackActivity(Time.unscaledDeltaTime);
        DeviceInfo.ScreenWidth = OpenBackend.ScreenWidth;
        DeviceInfo.ScreenHeight = OpenBackend.ScreenHeight;
        CheckFocus();

        var canvases = RootCanvases();
        for (var i = 0; i < canvases.Count; i++) canvases[i].Layout(OpenBackend.ScreenWidth, OpenBackend.ScreenHeight);
        InterfaceInput.Process(canvases);

        for (var n = Time.FixedStepsDue(); n > 0; n--)
        {
            ForEachLive(FixedUpdaters.Items, c => c.RunFixedUpdate());
            Time.CountFixedStep();
            Scheduler.Resume(WaitPhase.FixedStep);
        }

        StartNewcomers();
        ForEachLive(Updaters.Items, c => c.RunUpdate());
        Scheduler.Resume(WaitPhase.Frame);
        MainThreadDispatcher.RunPending();
        TweenManager.Tick();
        ForEachLive(LateUpdaters.Items, c => c.RunLateUpdate());

        SceneManager.ProcessPending();
        stats?.EndUpdate();
        Render();
        stats?.EndDraw();
        OpenBackend.Audio.Update();
        Scheduler.Resume(WaitPhase.EndOfFrame);
        FlushRemovals();
        OpenBackend.EndFrame();
    }

    /// <summary>Tells every component the game is closing, once.</summary>
    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        ForEachLive(Components, c => c.RunApplicationQuit());
    }

    private static void CheckFocus()
    {
        var focused = OpenBackend.IsFocused;
        if (focused == _focused) return;
        _focused = focused;
        TellFocus(focused);
    }

    // Apart from CheckFocus, so the closure over the flag is made only when focus really changes.
    private static void TellFocus(bool focused)
    {
        ForEachLive(Components, c => c.RunApplicationPause(!focused));
        ForEachLive(Components, c => c.RunApplicationFocus(focused));
    }

    private static void StartNewcomers()
    {
        MergeAdded();
        if (Unstarted.Count == 0) return;
        Newcomers.Clear();
        foreach (var c in Unstarted)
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
        Unstarted.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private static void MergeAdded()
    {
        if (Added.Count == 0) return;
        Components.AddRange(Added);
        Unstarted.AddRange(Added);
        Added.Clear();
    }

    /// <summary>Calls every started, live component of the list; a snapshot lent by the loop itself keeps the
    /// per-frame loop free of garbage and lets components be added or destroyed (or the game quit) from inside the
    /// call. Not the runtime's shared array pool: a full collection under memory pressure empties that, and the
    /// next frame would allocate its snapshot anew.</summary>
    private static void ForEachLive(List<Component> components, Action<Component> call)
    {
        MergeAdded();
        if (components.Count == 0) return;
        var snapshot = ScratchList<Component>.Rent();
        snapshot.AddRange(components);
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
        if (!_canvasesChanged) return Canvases;
        _canvasesChanged = false;
        Canvases.Clear();
        foreach (var canvas in LiveCanvases.Items)
            if (canvas.IsRoot) Canvases.Add(canvas);
        CountRegistryRebuild();
        return Canvases;
    }

    private static void Render()
    {
        Frame.Clear();
        var camera = Camera.main;
        if (camera is not null)
        {
            Frame.ClearColor = camera.backgroundColor;
            var renderers = Renderers.Items;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.Live) continue;
                try { r.Render(Frame, camera); }
                catch (Exception e) { ReportException(e, r); }
            }
        }
        foreach (var canvas in RootCanvases())
        {
            try { canvas.Render(Frame); }
            catch (Exception e) { ReportException(e, canvas); }
        }
        OpenBackend.Present(Frame);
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
                    Unstarted.Remove(c);
                    if (c is Canvas) _canvasesChanged = true;
                    break;
                case GameObject go:
                    if (go.transform.parent is not null) go.transform.parent.RemoveChild(go.transform);
                    else SceneManager.RemoveRoot(go);
                    _canvasesChanged = true;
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
