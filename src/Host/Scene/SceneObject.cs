using System.Numerics;

namespace Host.Scene;

/// <summary>
/// An object in the scene, or a template held outside any scene. Templates are never updated,
/// drawn or hit by rays; <see cref="Clone(SceneObject)"/> makes live copies of them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Makes an object in the current scene, under <paramref name="parent"/> if one is given.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, parent?.Object.IsTemplate ?? false)
    {
    }

    private SceneObject(string name, Transform? parent, bool template, bool register = true, int components = 0)
    {
        _components = new List<Component>(components);
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        if (parent != null)
            Transform.SetParent(parent, keepWorldPosition: false);
        if (!template && register)
            SceneRuntime.Register(this);
    }

    /// <summary>A copy in the making: not yet in the scene, so no hook runs until the clone is complete.</summary>
    internal static SceneObject CreateDetached(string name, int components) => new(name, null, template: false, register: false, components);

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    /// <summary>Makes a template: an object outside any scene, to be cloned.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, template: true);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; private set; }
    public bool KeptAcrossScenes { get; internal set; }
    internal bool Registered { get; set; }
    internal float DestroyAt { get; set; } = float.NaN;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.Object.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component, enabled: true);
        return component;
    }

    internal void AddComponentInstance(Component component, bool enabled)
    {
        component.Attach(this, enabled);
        _components.Add(component);
        if (!IsTemplate && Registered)
            component.RefreshLive();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) found.Add(match);
        }
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (child.Object.IsDestroyed) continue;
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy && !IsTemplate)) return;
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) found.Add(match);
        }
        foreach (var child in Transform.Children)
            child.Object.CollectInChildren(found, includeInactive);
    }

    /// <summary>The active object of the current scene with this name, or null.</summary>
    public static SceneObject? Find(string name) => SceneRuntime.FindByName(name);

    /// <summary>The first active object of the current scene with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => SceneRuntime.FindByTag(tag);

    public static SceneObject Clone(SceneObject template) =>
        Clone(template, template.Transform.LocalPosition, template.Transform.LocalRotation, null);

    /// <summary>
    /// Copies <paramref name="template"/> and its hierarchy into the current scene. References into the
    /// copied hierarchy point at the copies; all others are kept. OnCreated has run when this returns.
    /// </summary>
    public static SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(template, position, rotation, parent);

    /// <summary>
    /// Brings <paramref name="retired"/>, a destroyed root object once cloned from <paramref name="template"/>,
    /// back into the current scene as a fresh clone of it would come: every copied field set from the
    /// template again, OnCreated run again. Objects that come and go in numbers (chunks) reuse themselves
    /// this way instead of making new ones. False, changing nothing, when it is still in the scene's
    /// lists or its parts no longer match the template's.
    /// </summary>
    public static bool Reuse(SceneObject retired, SceneObject template, Vector3 position, Quaternion rotation) =>
        Cloner.Reuse(retired, template, position, rotation);

    internal void Revive()
    {
        IsDestroyed = false;
        DestroyAt = float.NaN;
        KeptAcrossScenes = false;
    }

    /// <summary>Destroys at once: disabled, OnDestroyed run, tasks and delayed calls ended; IsAlive is false from now on.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Destroys after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (seconds <= 0) { obj.DestroyNow(); return; }
        SceneRuntime.DestroyLater(obj, seconds);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.MarkDestroyed();
        component.Owner._components.Remove(component);
    }

    public static bool IsAlive(SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive(Component? component) => component is { IsDestroyed: false } && IsAlive(component.Owner);

    /// <summary>Keeps this root object when another scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.Object;
        root.KeptAcrossScenes = true;
    }

    public override string ToString() => Name;

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        foreach (var child in Transform.Children)
            child.Object.DestroyNow();
        for (int i = 0; i < _components.Count; i++)
            _components[i].MarkDestroyed();
        SceneRuntime.Unregistering(this);
    }

    internal void ParentChanged()
    {
        if (Registered) RefreshHierarchy();
    }

    internal void TransformChanged()
    {
        if (!Registered) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is ITransformListener listener) listener.TransformChanged();
        }
    }

    internal void RefreshHierarchy()
    {
        if (IsTemplate || IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
            _components[i].RefreshLive();
        for (int i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].Object.RefreshHierarchy();
    }
}

/// <summary>A host component that must hear when its object moves (colliders).</summary>
internal interface ITransformListener
{
    void TransformChanged();
}
