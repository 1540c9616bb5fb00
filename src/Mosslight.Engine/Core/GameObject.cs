using System.Buffers;

namespace Mosslight.Engine;

/// <summary>
/// A scene object: name, tag, active flag, a transform with ordered children, and components.
/// A new object joins the current world's scene as a root.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject") : this(name, World.CurrentOrNull) { }

    public GameObject(string name, World? world)
    {
        Name = name;
        Transform = new Transform(this);
        World = world;
        if (world != null)
        {
            world.Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>A free number the game may use to group objects (the UI uses it for layers).</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World? World { get; private set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActive(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (c.GameObjectOrNull != null) throw new InvalidOperationException("component already attached");
        c.Bind(this);
        ComponentList.Add(c);
        if (ActiveInHierarchy) c.Activate();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T t && !ComponentList[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) { var c = GetComponent<T>(); if (c != null) return c; }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Calls a public or private parameterless method of that name on every component (animation events, delayed calls).</summary>
    public void SendMessage(string method)
    {
        bool any = false;
        foreach (var c in ComponentList.ToArray())
            if (!c.IsDestroyed && c.CallMethod(method)) any = true;
        if (!any) Log.Warn($"'{Name}' has no component with a method '{method}'");
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            World?.Scene.RemoveRoot(this);
            if (parent.GameObject.World != World) MoveToWorld(parent.GameObject.World);
        }
        else World?.Scene.AddRoot(this);
    }

    private void MoveToWorld(World? world)
    {
        World = world;
        foreach (var c in Transform.ChildList) c.GameObject.MoveToWorld(world);
    }

    internal void RefreshActive(bool wasActive)
    {
        var parent = Transform.Parent;
        bool parentActive = parent == null ? World != null : parent.GameObject.ActiveInHierarchy;
        _activeInHierarchy = _activeSelf && parentActive;
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        // Callbacks may add or remove components and children, so the loops run over copies; pooled
        // ones, since pooled objects are switched off and on every few frames.
        int count = ComponentList.Count;
        if (count > 0)
        {
            var components = ArrayPool<Component>.Shared.Rent(count);
            ComponentList.CopyTo(components);
            for (int i = 0; i < count; i++)
                if (now) components[i].Activate(); else components[i].Deactivate();
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }
        count = Transform.ChildList.Count;
        if (count > 0)
        {
            var children = ArrayPool<Transform>.Shared.Rent(count);
            Transform.ChildList.CopyTo(children);
            for (int i = 0; i < count; i++)
                children[i].GameObject.RefreshActive(children[i].GameObject.ActiveInHierarchyBefore(wasActive));
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    // A child's activity before this change: it was active when it and every parent were.
    private bool ActiveInHierarchyBefore(bool parentWasActive) => parentWasActive && _activeSelf && !IsDestroyed;

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        // Children first, so their components see a live parent while they shut down.
        foreach (var child in Transform.ChildList.ToArray()) child.GameObject.DestroyNow();
        if (wasActive) foreach (var c in ComponentList.ToArray()) c.Deactivate();
        IsDestroyed = true;
        foreach (var c in ComponentList) c.IsDestroyed = true;
        World?.QueueRemoval(this);
    }

    internal void FinishDestroy()
    {
        foreach (var c in ComponentList.ToArray()) c.RunDestroyCallback();
        if (Transform.Parent == null) World?.Scene.RemoveRoot(this);
        Transform.DetachFromParentOnRemoval();
    }

    /// <summary>Finds the first active object with the tag in the current world.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Finds an active object by name, or by path "Root/Child" from a root.</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);
}
