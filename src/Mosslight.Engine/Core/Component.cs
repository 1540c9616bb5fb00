using System.Collections;
using System.Reflection;

namespace Mosslight.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object. Override the callbacks you need; the world
/// only calls the per-frame and physics-step ones on types that override them.
/// Order: OnCreate when first active, OnEnable, OnStart before the first frame (after the creator
/// has set its fields), then OnUpdate / OnPhysicsStep; OnDisable when deactivated; OnDestroy at removal.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _created;
    internal bool Started;
    internal bool Registered;
    internal bool Active;
    internal ComponentHooks Hooks = null!;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public string Name => _gameObject?.Name ?? GetType().Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public World World => _gameObject?.World ?? World.Current;

    /// <summary>A disabled component gets no per-frame calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) Enable(); else Disable();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEnter(BoxCollider other) { }
    protected internal virtual void OnTriggerExit(BoxCollider other) { }
    /// <summary>The pointer was pressed on this object's collider.</summary>
    protected internal virtual void OnPointerDown() { }
    /// <summary>The pointer pressed on this object's collider was released, wherever it is.</summary>
    protected internal virtual void OnPointerUp() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- routines and delayed calls ----

    /// <summary>Starts a routine: it runs at once up to its first wait. Null when the component is inactive.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (!IsAlive(this) || _gameObject == null || !_gameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started on '{Name}': the object is inactive");
            return null;
        }
        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) { if (routine != null && routine.Owner == this) routine.Stop(); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the action after <paramref name="delaySeconds"/> of game time, unless stopped with the object.</summary>
    public Routine? Invoke(Action action, float delaySeconds) => StartRoutine(Delayed(action, delaySeconds));

    /// <summary>Calls the component's parameterless method of that name after a delay.</summary>
    public Routine? Invoke(string methodName, float delaySeconds) => StartRoutine(Delayed(() =>
    {
        if (!CallMethod(methodName)) Log.Warn($"Delayed call: {GetType().Name} on '{Name}' has no method '{methodName}'");
    }, delaySeconds));

    /// <summary>Calls the action every <paramref name="interval"/> seconds after <paramref name="delay"/>.</summary>
    public Routine? InvokeRepeating(Action action, float delay, float interval) => StartRoutine(Repeating(action, delay, interval));

    private static IEnumerator Delayed(Action action, float delay)
    {
        if (delay > 0) yield return new WaitSeconds(delay); else yield return null;
        action();
    }

    private static IEnumerator Repeating(Action action, float delay, float interval)
    {
        var wait = new WaitSeconds(Math.Max(interval, 0.0001f));
        if (delay > 0) yield return new WaitSeconds(delay);
        while (true) { action(); yield return wait; }
    }

    /// <summary>Calls the parameterless method of that name, public or not, declared here or on a base
    /// class; false when there is none.</summary>
    internal bool CallMethod(string methodName)
    {
        var m = FindMethod(GetType(), methodName);
        if (m == null) return false;
        try { m.Invoke(this, null); }
        catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{GetType().Name}.{methodName} on '{Name}'"); }
        return true;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var found)) return found;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, flags, Type.EmptyTypes);
            Methods[(type, name)] = found;
            return found;
        }
    }

    // ---- lifecycle plumbing, driven by GameObject and World ----

    internal void Bind(GameObject go)
    {
        _gameObject = go;
        Hooks = ComponentHooks.For(GetType());
    }

    internal void Activate()
    {
        // An earlier component's callback may have deactivated or destroyed the object meanwhile.
        if (IsDestroyed || _gameObject == null || !_gameObject.ActiveInHierarchy) return;
        if (!_created)
        {
            _created = true;
            Guard(OnCreate, nameof(OnCreate));
            if (IsDestroyed || !_gameObject!.ActiveInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void Deactivate()
    {
        if (_enabled && Active) Disable();
        World.Routines.StopAll(this);
    }

    private void Enable()
    {
        if (Active) return;
        Active = true;
        World.Register(this);
        // Called directly rather than through Guard: a method-group delegate would be made at every
        // switch, and pooled objects are switched off and on every few frames.
        try { OnEnable(); }
        catch (Exception ex) { LogFault(ex, nameof(OnEnable)); }
    }

    private void Disable()
    {
        if (!Active) return;
        Active = false;
        World.Unregister(this);
        try { OnDisable(); }
        catch (Exception ex) { LogFault(ex, nameof(OnDisable)); }
    }

    internal void RunStart()
    {
        if (Started) return;
        Started = true;
        Guard(OnStart, nameof(OnStart));
    }

    internal void RunDestroyCallback()
    {
        if (!_created) return;
        Guard(OnDestroy, nameof(OnDestroy));
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed || _gameObject == null) return;
        if (Active) Disable();
        World.Routines.StopAll(this);
        IsDestroyed = true;
        var go = _gameObject;
        RunDestroyCallback();
        go.ComponentList.Remove(this);
    }

    /// <summary>Runs one callback; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Guard(Action callback, string what)
    {
        try { callback(); }
        catch (Exception ex) { LogFault(ex, what); }
    }

    private void LogFault(Exception ex, string what) => Log.Exception(ex, $"{GetType().Name}.{what} on '{Name}'");
}

/// <summary>Which callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly Dictionary<Type, ComponentHooks> Cache = new();

    public bool Update, LateUpdate, PhysicsStep, Trigger, Pointer, Pause, Quit;

    public static ComponentHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = new ComponentHooks
            {
                Update = Overrides(type, nameof(Component.OnUpdate)),
                LateUpdate = Overrides(type, nameof(Component.OnLateUpdate)),
                PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep)),
                Trigger = Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerExit)),
                Pointer = Overrides(type, nameof(Component.OnPointerDown)) || Overrides(type, nameof(Component.OnPointerUp)),
                Pause = Overrides(type, nameof(Component.OnApplicationPause)),
                Quit = Overrides(type, nameof(Component.OnApplicationQuit)),
            };
            Cache[type] = h;
            return h;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
