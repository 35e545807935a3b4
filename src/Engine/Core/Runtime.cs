using System.Buffers;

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
    private static bool _focused = true;

    public static IBackend Backend { get; private set; }
    public static Scheduler Scheduler { get; private set; } = new();
    public static bool isQuitting { get; private set; }
    public static bool IsHeadless => Backend?.IsHeadless ?? true;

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
        Removals.Clear();
        SceneManager.Reset();
        Templates.Reset();
        Resources.Reset();
        TweenManager.Reset();
        InterfaceInput.Reset();
        Time.Reset();
        Input.Frame = new InputFrame();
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
        Time.BeginFrame(Backend.Clock());
        var input = Input.Frame;
        input.Clear();
        Backend.PollInput(input);
        DeviceInfo.ScreenWidth = Backend.ScreenWidth;
        DeviceInfo.ScreenHeight = Backend.ScreenHeight;
        CheckFocus();

        var canvases = RootCanvases();
        foreach (var canvas in canvases) canvas.Layout(Backend.ScreenWidth, Backend.ScreenHeight);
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
        Render();
        Backend.Audio.Update();
        Scheduler.Resume(WaitPhase.EndOfFrame);
        FlushRemovals();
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
        ForEachLive(c => c.RunApplicationPause(!focused));
        ForEachLive(c => c.RunApplicationFocus(focused));
    }

    private static void StartNewcomers()
    {
        MergeAdded();
        foreach (var c in Components.ToArray())
        {
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            Lifecycle.Guard(c, c.RunStart);
        }
    }

    private static void MergeAdded()
    {
        if (Added.Count == 0) return;
        Components.AddRange(Added);
        Added.Clear();
    }

    /// <summary>Calls every started, live component; a pooled snapshot keeps the per-frame loop free of garbage
    /// and lets components be added or destroyed (or the game quit) from inside the call.</summary>
    private static void ForEachLive(Action<Component> call)
    {
        MergeAdded();
        var count = Components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        Components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.Live || c.IsDestroyed || !c.Started) continue;
                try { call(c); }
                catch (Exception e) { ReportException(e, c); }
            }
        }
        finally { ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
    }

    private static List<Canvas> RootCanvases()
    {
        MergeAdded();
        return Components.OfType<Canvas>().Where(c => c.Live && c.IsRoot)
            .OrderBy(c => c.sortingOrder).ToList();
    }

    private static void Render()
    {
        Frame.Clear();
        var camera = Camera.main;
        if (camera is not null)
        {
            Frame.ClearColor = camera.backgroundColor;
            var renderers = Components.OfType<Renderer>().Where(r => r.Live && !r.IsDestroyed)
                .OrderBy(r => r.sortingOrder).ToList();
            foreach (var r in renderers) Lifecycle.Guard(r, () => r.Render(Frame, camera));
        }
        foreach (var canvas in RootCanvases()) Lifecycle.Guard(canvas, () => canvas.Render(Frame));
        Backend.Present(Frame);
    }

    internal static void FlushRemovals()
    {
        if (Removals.Count == 0) return;
        var batch = Removals.ToArray();
        Removals.Clear();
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
