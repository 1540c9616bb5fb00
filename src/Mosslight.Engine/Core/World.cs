namespace Mosslight.Engine;

/// <summary>
/// The running game world: the scene, its components, routines, physics, pointer and clocks. The host
/// (or the test world) calls <see cref="Step"/> once per frame. Order of one frame:
///   1. input: the pointer's state for this frame; the UI draw list is emptied
///   2. physics: pending starts, then for each fixed step of elapsed time the physics-step callbacks,
///      the trigger contacts, and the routines waiting for a physics step (contacts are checked at least
///      once a frame even when no fixed step falls in it)
///   3. pointer hooks: UI first; otherwise press / release on the collider under the pointer
///   4. start of components created since
///   5. per-frame callbacks, then routines waiting for a frame, for seconds, for a routine or a condition
///   6. late per-frame callbacks, the animation systems (animators, tweens, particles, trails), then
///      the debug buttons asked for this frame go on top of the UI draw list
///   7. drawing (the host, between <see cref="Step"/> and <see cref="EndFrame"/>)
///   8. end-of-frame routines
///   9. removal of destroyed objects and a scene change asked for during the frame
/// </summary>
public class World
{
    // Per flow of execution rather than per thread: worlds of tests running side by side each see
    // their own, and work started from a world (a task, a continuation) keeps seeing it.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    /// <summary>The world being stepped (the last one created or activated on this flow).</summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("No world is running");
    public static World? CurrentOrNull => CurrentWorld.Value;

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _physicsUpdaters = new();
    private readonly List<Component> _pauseListeners = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Animator> _animatorBatch = new();
    private readonly List<GameObject> _removals = new();
    private readonly List<GameObject> _removalBatch = new();
    private readonly List<(EngineObject Target, double At)> _delayedDestroys = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly HashSet<GameObject> _keepAcrossScenes = new();
    private string? _pendingScene;
    private int _iterating;
    private bool _holes; // callback lists hold nulled entries left by removals during iteration
    private double _physicsAccumulator;

    /// <summary>A world of that screen size over the run's services and state (<paramref name="session"/>;
    /// a fresh one over an in-memory folder when not given).</summary>
    public World(int screenWidth = 540, int screenHeight = 960, Session? session = null)
    {
        Session = session ?? new Session();
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld();
        DebugLayer = new DebugGuiLayer(this);
        Scene = new Scene("empty");
        MakeCurrent();
    }

    public Scene Scene { get; private set; }
    /// <summary>The run's services and state (data folder, preferences, clock, random source, the game's state).</summary>
    public Session Session { get; private set; }
    public FrameClock Time { get; } = new();
    public PointerInput Pointer { get; } = new();
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    internal DebugGuiLayer DebugLayer { get; }
    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();
    /// <summary>Enabled lights, models, world sprites, particle emitters and trails, for the renderer.</summary>
    public List<Light> Lights { get; } = new();
    public List<ModelRenderer> Renderables { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<Trail> Trails { get; } = new();
    public List<Animator> Animators { get; } = new();
    /// <summary>The UI pass of the frame: emptied as the frame begins, filled by the UI toolkit in the
    /// animation phase (debug buttons last, on top), drawn by the host.</summary>
    public UI.UiDrawList UiDrawList { get; } = new();
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    /// <summary>The UI's hook: given the pointer this frame, returns true when the UI took the press
    /// (so the board never sees it). Set by the UI toolkit.</summary>
    public IPointerRouter? UiPointer { get; set; }
    /// <summary>True between the application's pause and resume.</summary>
    public bool IsPaused { get; private set; }
    /// <summary>Raised after a scene was loaded, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void MakeCurrent()
    {
        if (CurrentWorld.Value != this) CurrentWorld.Value = this;
    }

    /// <summary>
    /// A new start of the program in this world: a fresh session over the same data folder, clock and
    /// random source (the preferences read again from the folder, the game's state from nothing). The
    /// session's log sinks and audio back end go on.
    /// </summary>
    public Session RenewSession()
    {
        var old = Session;
        var next = new Session(old.DataFolder, old.Clock, old.Random) { Audio = old.Audio, IsDebugBuild = old.IsDebugBuild };
        foreach (var sink in old.LogSinks) next.AddLogSink(sink);
        Session = next;
        return next;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Adds a system stepped in the animation phase (tweens, particles, trails, UI layout).</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    // ---- scenes ----

    /// <summary>Asks for a scene: it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!SceneRegistry.Contains(name)) { Log.Error($"Scene '{name}' is not registered"); return; }
        _pendingScene = name;
    }

    /// <summary>Replaces the current scene now (used at start-up and by tests).</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        if (!SceneRegistry.TryGet(name, out var builder)) { Log.Error($"Scene '{name}' is not registered"); return; }
        _keepAcrossScenes.RemoveWhere(static go => go.IsDestroyed);
        // Destroy callbacks may make new objects; they belong to the old scene and go with it.
        for (int pass = 0; pass < 8; pass++)
        {
            bool any = false;
            foreach (var root in Scene.Roots.ToArray())
                if (!_keepAcrossScenes.Contains(root) && !root.IsDestroyed) { root.DestroyNow(); any = true; }
            RemoveDestroyed();
            if (!any) break;
        }
        var kept = Scene.Roots.ToArray();
        Scene = new Scene(name);
        foreach (var k in kept) if (!k.IsDestroyed) Scene.AddRoot(k);
        try { builder(this); }
        catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); }
        SceneLoaded?.Invoke(name);
    }

    /// <summary>The object survives scene changes (a root object only).</summary>
    public void KeepAcrossScenes(GameObject go) => _keepAcrossScenes.Add(go);

    // ---- lookups ----

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in Scene.Roots)
        {
            var found = FindTag(root.Transform, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindTag(Transform t, string tag)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        foreach (var c in t.ChildList) { var f = FindTag(c, tag); if (f != null) return f; }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in Scene.Roots) CollectTag(root.Transform, tag, list);
        return list;
    }

    private static void CollectTag(Transform t, string tag, List<GameObject> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.Tag == tag) into.Add(t.GameObject);
        foreach (var c in t.ChildList) CollectTag(c, tag, into);
    }

    /// <summary>An active object by name anywhere, or by a path from a root ("Canvas/Top/Coins").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var root in Scene.Roots)
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var root in Scene.Roots) { var f = FindName(root.Transform, nameOrPath); if (f != null) return f; }
        return null;
    }

    private static GameObject? FindName(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var c in t.ChildList) { var f = FindName(c, name); if (f != null) return f; }
        return null;
    }

    /// <summary>The first active and enabled component of a type in the scene (any, with <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scene.Roots)
        {
            var c = FindFirst<T>(root.Transform, includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    private static T? FindFirst<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.GameObject;
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T found && !comps[i].IsDestroyed && (includeInactive || comps[i].Enabled)) return found;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindFirst<T>(children[i], includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scene.Roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    // ---- component registration ----

    internal void Register(Component c)
    {
        var h = c.Hooks;
        if (h.Update) _updaters.Add(c);
        if (h.LateUpdate) _lateUpdaters.Add(c);
        if (h.PhysicsStep) _physicsUpdaters.Add(c);
        if (h.Pause || h.Quit) _pauseListeners.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        c.Registered = true;
    }

    internal void Unregister(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        var h = c.Hooks;
        // During iteration entries are nulled out lazily; outside, removed now.
        if (h.Update) RemoveFrom(_updaters, c);
        if (h.LateUpdate) RemoveFrom(_lateUpdaters, c);
        if (h.PhysicsStep) RemoveFrom(_physicsUpdaters, c);
        if (h.Pause || h.Quit) RemoveFrom(_pauseListeners, c);
    }

    private void RemoveFrom(List<Component> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return;
        if (_iterating > 0) { list[i] = null!; _holes = true; }
        else list.RemoveAt(i);
    }

    private void CompactCallbackLists()
    {
        _holes = false;
        _updaters.RemoveAll(static c => c is null);
        _lateUpdaters.RemoveAll(static c => c is null);
        _physicsUpdaters.RemoveAll(static c => c is null);
        _pauseListeners.RemoveAll(static c => c is null);
    }

    internal void QueueRemoval(GameObject go) => _removals.Add(go);

    internal void AddDelayedDestroy(EngineObject target, float delay) => _delayedDestroys.Add((target, Time.GameTime + delay));

    // ---- the frame ----

    /// <summary>Steps phases 1 to 6 of one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        var t = Time;
        float real = Math.Clamp(deltaSeconds, 0f, t.MaxDeltaTime);
        t.FrameCount++;
        t.UnscaledDeltaTime = real;
        t.DeltaTime = real * t.TimeScale;
        t.RealTime += real;
        t.GameTime += t.DeltaTime;

        // 1. input; the UI pass starts empty
        Pointer.BeginFrame(t.GameTime);
        UiDrawList.Clear();

        // 2. physics
        RunStarts();
        _physicsAccumulator += t.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= t.FixedDeltaTime - 1e-9 && steps < 8)
        {
            _physicsAccumulator -= t.FixedDeltaTime;
            steps++;
            // The whole step (callbacks, contacts, routines waiting for it) sees the fixed step as its delta.
            t.InPhysicsStep = true;
            Iterate(_physicsUpdaters, static c => c.OnPhysicsStep(), nameof(Component.OnPhysicsStep));
            Physics.DetectContacts();
            Routines.RunPhysics();
            t.InPhysicsStep = false;
        }
        if (steps == 8) _physicsAccumulator = 0;
        if (steps == 0) Physics.DetectContacts();

        // 3. pointer hooks
        if (Pointer.PressedThisFrame || Pointer.ReleasedThisFrame || Pointer.Wheel != 0 || Pointer.IsDown)
        {
            // A press on a debug button shown last frame is taken before the UI sees it.
            bool ui = Pointer.PressedThisFrame && DebugLayer.Covers(Pointer.Position);
            if (!ui)
            {
                try { ui = UiPointer?.Route(Pointer) ?? false; }
                catch (Exception ex) { Log.Exception(ex, "UI pointer handling"); }
            }
            if (ui && Pointer.PressedThisFrame) Pointer.PressTakenByUi = true;
            Physics.RoutePointer(Pointer, Pointer.PressTakenByUi);
        }

        // 4. starts
        RunStarts();

        // 5. per-frame
        Iterate(_updaters, static c => c.OnUpdate(), nameof(Component.OnUpdate));
        Routines.RunFrame();

        // 6. late per-frame and animation systems
        Iterate(_lateUpdaters, static c => c.OnLateUpdate(), nameof(Component.OnLateUpdate));
        StepAnimation(t.DeltaTime);
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Step(this, t.DeltaTime); }
            catch (Exception ex) { Log.Exception(ex, $"System {_systems[i].GetType().Name}"); }
        }
        DebugLayer.Flush(UiDrawList);
    }

    private void StepAnimation(float dt)
    {
        // A batch copy: an animation event may enable, disable or destroy animators.
        _animatorBatch.AddRange(Animators);
        for (int i = 0; i < _animatorBatch.Count; i++)
        {
            var a = _animatorBatch[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(dt); }
            catch (Exception ex) { Log.Exception(ex, $"Animator on '{a.Name}'"); }
        }
        _animatorBatch.Clear();
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Simulate(dt);
        for (int i = 0; i < Trails.Count; i++) Trails[i].Sample(dt);
    }

    /// <summary>Phases 8 and 9: end-of-frame routines, removals, delayed destroys and a pending scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Routines.RunEndOfFrame();
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            if (_delayedDestroys[i].At > Time.GameTime) continue;
            EngineObject.Destroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i--);
        }
        RemoveDestroyed();
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>One whole frame without drawing.</summary>
    public void Frame(float deltaSeconds)
    {
        Step(deltaSeconds);
        EndFrame();
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
                if (c.IsActiveAndEnabled) c.RunStart();
                else if (!c.IsDestroyed && !c.Started) { /* started when enabled again */ }
            _startBatch.Clear();
        }
    }

    private void Iterate(List<Component> list, Action<Component> call, string what)
    {
        _iterating++;
        int n = list.Count; // components added during the loop wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.Started) continue;
            try { call(c); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{what} on '{c.Name}'"); }
        }
        _iterating--;
        if (_iterating == 0 && _holes) CompactCallbackLists();
    }

    private void RemoveDestroyed()
    {
        while (_removals.Count > 0)
        {
            _removalBatch.AddRange(_removals);
            _removals.Clear();
            foreach (var go in _removalBatch) go.FinishDestroy();
            _removalBatch.Clear();
        }
        Physics.ForgetDestroyed();
    }

    // ---- application events ----

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        MakeCurrent();
        Iterate(_pauseListeners, c => { if (c.Hooks.Pause) c.OnApplicationPause(paused); }, nameof(Component.OnApplicationPause));
    }

    /// <summary>The application is closing: quit callbacks, then the preference store is flushed.</summary>
    public void Quit()
    {
        MakeCurrent();
        Iterate(_pauseListeners, static c => { if (c.Hooks.Quit) c.OnApplicationQuit(); }, nameof(Component.OnApplicationQuit));
        Runtime.Prefs.Flush();
    }

    /// <summary>Destroys everything (the world is being thrown away).</summary>
    public void Shutdown()
    {
        MakeCurrent();
        foreach (var root in Scene.Roots.ToArray()) root.DestroyNow();
        RemoveDestroyed();
        Routines.Clear();
        if (CurrentWorld.Value == this) CurrentWorld.Value = null;
    }

    /// <summary>Components with a per-frame callback (for diagnostics and tests).</summary>
    public int UpdaterCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _updaters.Count; i++) if (_updaters[i] is not null) n++;
            return n;
        }
    }
}

/// <summary>A system stepped once per frame in the animation phase, in ascending <see cref="Order"/>.</summary>
public interface IFrameSystem
{
    int Order { get; }
    void Step(World world, float deltaTime);
}

/// <summary>The UI's part of pointer handling. Returns true when the UI took the press.</summary>
public interface IPointerRouter
{
    bool Route(PointerInput pointer);
}
