namespace Ninefold.Engine;

/// <summary>
/// The engine: the scene and every facility the game uses (clock, input, tweens, timed tasks,
/// hit tests, settings, assets, templates, sprites, audio, localisation, log and random seam).
/// One frame runs, in this order: input, tweens, timed tasks, starts, per-frame calls, late per-frame calls.
/// The host draws afterwards from <see cref="DrawListBuilder"/>.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Component> _behaviours = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Canvas> _canvasScratch = new();

    // The components with per-frame calls, the colliders, and every graphic that has ever taken pointer
    // events, each in registration order: the frame loop and the hit tests walk these short lists instead of
    // every component or the whole tree. Destroyed entries are swept when something was destroyed.
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    internal readonly List<BoxCollider> colliders = new();
    internal readonly List<Graphic> raycastGraphics = new();
    private bool _sweepDestroyed;

    internal void NoteDestroyed() => _sweepDestroyed = true;

    internal void NoteRaycastTarget(Graphic g)
    {
        if (g.inRaycastList) return;
        g.inRaycastList = true;
        raycastGraphics.Add(g);
    }

    // Every canvas registered here, in creation order, so a hit test does not walk all components to find them.
    private readonly List<Canvas> _canvases = new();

    public World(WorldOptions options)
    {
        log = new Log { WriteToConsole = options.logToConsole };
        dataFolder = options.dataFolder;
        // The log and the store each report a folder they cannot use and carry on without it.
        if (options.logToFile) log.OpenFile(Path.Combine(options.dataFolder, LogFileName));
        clock = new FrameClock();
        wallClock = options.startTime is { } start ? WallClock.StartingAt(start, clock) : WallClock.System;
        camera = new Camera();
        camera.SetScreen(options.screenWidth, options.screenHeight);
        random = options.seed is { } seed ? new SeededRandom(seed) : new SeededRandom();
        playRandom = options.seed is { } playSeed ? new SeededRandom(playSeed) : new SeededRandom();
        log.Info($"Data folder: '{dataFolder}'.");
        settings = new SettingsStore(options.dataFolder, log);
        assets = new AssetStore(options.assetsFolder ?? AssetStore.FindDefaultRoot());
        localization = new Localization(assets, log);
        templates = new TemplateRegistry(this);
        sprites = new SpriteRegistry();
        audioClips = new AudioLibrary();
        audioDevice = options.audioDevice?.Invoke(clock) ?? new SilentAudioDevice(clock);
        tweens = new TweenRunner();
        scheduler = new Scheduler(this);
        input = new PointerSystem(this);
        hitTester = new HitTester(this);
        root = new Node("Root");
        root.AttachAsRoot(this);
        MakeCurrent();
    }

    public const string LogFileName = "ninefold.log";

    // Follows the thread and its async flow: a task, timer or thread started from here sees the same world,
    // and a test running beside another sees only its own.
    private static readonly AsyncLocal<World?> CurrentOfFlow = new();

    /// <summary>
    /// The world of this thread or async flow: the one made or run here last. The managers reached without
    /// a node in hand (singletons, the message bus) are this world's own.
    /// </summary>
    public static World? Current => CurrentOfFlow.Value;

    /// <summary>
    /// Makes this the current world for the calling thread and what it starts from now on. A host does it
    /// before it runs the world (the program builds the world on one thread and runs it on another), and
    /// every frame does it again, so a test stepping two worlds in turn always runs each with its own.
    /// </summary>
    public void MakeCurrent()
    {
        // Only a change writes: setting the flow's value allocates.
        if (CurrentOfFlow.Value != this) CurrentOfFlow.Value = this;
    }

    /// <summary>What the layers above the engine keep for this world only (managers, message bus, options).</summary>
    public WorldServices services { get; } = new();

    public string dataFolder { get; }
    public Node root { get; }
    public Log log { get; }
    public FrameClock clock { get; }

    /// <summary>The date and time of day (the machine's, kept within a safe range, unless the world was started at a set time).</summary>
    public WallClock wallClock { get; }
    public Camera camera { get; }
    /// <summary>The draws of everything else: ads and their stand-ins, chests, reminder texts, pictures.</summary>
    public IRandom random { get; set; }

    /// <summary>
    /// The draws of play alone: the pieces and what steers them (a clear's points, the revive's band). Nothing
    /// else draws from it, so the same seed and the same moves give the same game whatever the ads, with their
    /// own clock and threads, draw meanwhile.
    /// </summary>
    public IRandom playRandom { get; set; }
    public SettingsStore settings { get; }
    public AssetStore assets { get; }
    public Localization localization { get; }
    public TemplateRegistry templates { get; }
    public SpriteRegistry sprites { get; }
    public AudioLibrary audioClips { get; }
    public IAudioDevice audioDevice { get; }
    public TweenRunner tweens { get; }
    public Scheduler scheduler { get; }
    public PointerSystem input { get; }
    public HitTester hitTester { get; }

    public int targetFrameRate { get; set; } = 60;

    /// <summary>The name of the first full-size screen that finished opening.</summary>
    public string? firstScreen { get; private set; }

    /// <summary>
    /// Set by a program whose start ends when its first full-size screen has opened: hosts then time
    /// start-up by that screen. Otherwise (a tool without screens) start-up ends with the first frame.
    /// </summary>
    public bool startsWithScreen { get; set; }

    public void NoteScreenShown(string screenName) => firstScreen ??= screenName;
    public bool isPaused { get; private set; }
    public bool quitRequested { get; private set; }

    /// <summary>Exceptions caught in components, tweens, tasks and handlers (each also logged as an error).</summary>
    public int exceptionCount { get; internal set; }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Frame(float deltaTime)
    {
        MakeCurrent();
        clock.Advance(Math.Max(0f, deltaTime));
        input.Process();
        tweens.Update(clock.deltaTime, this);
        scheduler.Update();
        RunStarts();
        RunPerFrame(late: false);
        RunPerFrame(late: true);
        audioDevice.Update();
        if (_sweepDestroyed)
        {
            _sweepDestroyed = false;
            _behaviours.RemoveAll(static c => c.destroyed);
            _updaters.RemoveAll(static c => c.destroyed);
            _lateUpdaters.RemoveAll(static c => c.destroyed);
            colliders.RemoveAll(static c => c.destroyed);
            raycastGraphics.RemoveAll(static g =>
            {
                if (!g.destroyed) return false;
                g.inRaycastList = false;
                return true;
            });
        }
    }

    // Written out rather than through SafeCall: a delegate per component per frame would allocate.
    private void RunPerFrame(bool late)
    {
        var list = late ? _lateUpdaters : _updaters;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate();
                else c.Update();
            }
            catch (Exception e)
            {
                exceptionCount++;
                log.Error($"{c.GetType().Name} on '{c.node.name}' failed: {e}");
            }
        }
    }

    /// <summary>The screen changed size: canvases refit.</summary>
    public void SetScreenSize(int width, int height)
    {
        MakeCurrent();
        camera.SetScreen(width, height);
        foreach (var c in FindObjectsOfType<Canvas>()) c.Fit();
    }

    /// <summary>The program lost or regained focus (or was minimised or restored).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (isPaused == paused) return;
        MakeCurrent();
        isPaused = paused;
        foreach (var c in _behaviours.ToArray())
            if (!c.destroyed && c.awoken) SafeCall(c, () => c.OnApplicationPause(paused));
    }

    /// <summary>Closing the window: the game pauses (so it saves), hears the quit, then the host stops.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        MakeCurrent();
        SetApplicationPaused(true);
        foreach (var c in _behaviours.ToArray())
            if (!c.destroyed && c.awoken) Call(c, Lifecycle.OnApplicationQuit);
        settings.FlushNow();
        quitRequested = true;
    }

    /// <summary>Raised when the game asks to be sent to the background (the window host minimises).</summary>
    public event Action? MinimizeRequested;

    public void RequestMinimize() => MinimizeRequested?.Invoke();

    /// <summary>
    /// The game let go of many pictures at once (a screen full of them closed): the window host hands the
    /// memory back to the system on its next frame that draws nothing, where the pause is not seen.
    /// </summary>
    public void RequestMemoryReturn() => _memoryReturnRequested = true;

    /// <summary>Whether memory was asked back since the last call; the host's to take.</summary>
    public bool TakeMemoryReturnRequest()
    {
        var requested = _memoryReturnRequested;
        _memoryReturnRequested = false;
        return requested;
    }

    private bool _memoryReturnRequested;

    /// <summary>Every live component of type T in the scene, active or not, in creation order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _behaviours)
            if (!c.destroyed && c is T t && c.node.world == this) list.Add(t);
        return list;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _behaviours)
            if (!c.destroyed && c is T t && c.node.world == this) return t;
        return null;
    }

    /// <summary>Canvases in the order they are drawn (sorting order, then creation).</summary>
    internal List<Canvas> CanvasesInDrawOrder()
    {
        _canvasScratch.Clear();
        _canvases.RemoveAll(static c => c.destroyed);
        foreach (var canvas in _canvases)
            if (canvas.node.world == this && canvas.node.activeInHierarchy) _canvasScratch.Add(canvas);
        // Insertion sort keeps creation order among equal sorting orders without allocating.
        for (var i = 1; i < _canvasScratch.Count; i++)
        {
            var x = _canvasScratch[i];
            var j = i - 1;
            while (j >= 0 && _canvasScratch[j].sortingOrder > x.sortingOrder)
            {
                _canvasScratch[j + 1] = _canvasScratch[j];
                j--;
            }
            _canvasScratch[j + 1] = x;
        }
        return _canvasScratch;
    }

    /// <summary>A new node at the top of the scene.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var n = new Node(name);
        n.SetParent(parent ?? root);
        return n;
    }

    /// <summary>A new canvas node at the top of the scene.</summary>
    public Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 1f)
    {
        var n = new Node(name);
        var canvas = n.AddComponent(new Canvas { sortingOrder = sortingOrder, matchWidthOrHeight = matchWidthOrHeight });
        n.SetParent(root);
        return canvas;
    }

    // --- lifecycle plumbing -----------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.node.activeInHierarchy) Activate(c);
    }

    internal void OnAttached(Node node)
    {
        foreach (var n in node.SelfAndDescendants())
            foreach (var c in n.components)
                Register(c);
        if (node.activeInHierarchy) OnActivityChanged(node, true);
    }

    private void Register(Component c)
    {
        if (c.registered) return;
        c.registered = true;
        _behaviours.Add(c);
        if (c.hasUpdate) _updaters.Add(c);
        if (c.hasLateUpdate) _lateUpdaters.Add(c);
        switch (c)
        {
            case Canvas canvas:
                _canvases.Add(canvas);
                break;
            case BoxCollider box:
                colliders.Add(box);
                break;
            case Graphic g when g.raycastTarget:
                NoteRaycastTarget(g);
                break;
        }
    }

    internal void OnActivityChanged(Node node, bool active)
    {
        if (!node.activeSelf && active) return;
        foreach (var c in node.components.ToArray())
        {
            if (active) Activate(c);
            else Deactivate(c);
        }
        foreach (var child in node.children.ToArray())
            if (child.activeSelf) OnActivityChanged(child, active);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.node.activeInHierarchy) return;
        if (c.enabled) Activate(c);
        else if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, Lifecycle.OnDisable);
        }
    }

    private void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Lifecycle.Awake);
        }
        if (c.enabled && !c.enableCalled && !c.destroyed && c.node.activeInHierarchy)
        {
            c.enableCalled = true;
            Call(c, Lifecycle.OnEnable);
            if (!c.started) _pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Call(c, Lifecycle.OnDisable);
        scheduler.StopOwnedBy(c);
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may add components, whose starts run in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            Call(c, Lifecycle.Start);
        }
        _pendingStart.RemoveAll(c => c.started || c.destroyed);
    }

    internal enum Lifecycle
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }

    /// <summary>Runs a lifecycle call without a delegate (these run often: every show and hide).</summary>
    internal void Call(Component c, Lifecycle call)
    {
        try
        {
            switch (call)
            {
                case Lifecycle.Awake: c.Awake(); break;
                case Lifecycle.OnEnable: c.OnEnable(); break;
                case Lifecycle.Start: c.Start(); break;
                case Lifecycle.OnDisable: c.OnDisable(); break;
                case Lifecycle.OnDestroy: c.OnDestroy(); break;
                case Lifecycle.OnApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            exceptionCount++;
            log.Error($"{c.GetType().Name} on '{c.node.name}' failed in {call}: {e}");
        }
    }

    /// <summary>Runs a component call, logging (never passing on) what it throws.</summary>
    internal void SafeCall(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            exceptionCount++;
            log.Error($"{c.GetType().Name} on '{c.node.name}' failed: {e}");
        }
    }

    public void Dispose()
    {
        sprites.FinishBackgroundWork(TimeSpan.FromSeconds(2));
        services.DisposeAll(log);
        settings.FlushNow();
        log.Dispose();
        if (CurrentOfFlow.Value == this) CurrentOfFlow.Value = null;
    }
}
