using System.Diagnostics.CodeAnalysis;

namespace Host.Scene;

/// <summary>
/// A piece of a scene object. A component is live while it is enabled, its object is active in the
/// hierarchy, alive and in a scene; it hears OnEnabled and OnDisabled as that changes.
/// </summary>
// Cloning makes and fills components through their constructors and fields, and the hooks are
// found by their methods: a trimmed build keeps those of every component type.
[DynamicallyAccessedMembers(ComponentMembers.Reflected)]
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component has not been added to an object.");
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    /// <summary>True while the component takes part in the scene: enabled, active in the hierarchy, alive.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; private set; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Runs once, the first time the object is active in a scene, before OnEnabled.</summary>
    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    internal void Attach(SceneObject owner, bool enabled)
    {
        _owner = owner;
        _enabled = enabled;
    }

    internal bool ShouldBeLive => _enabled && !IsDestroyed && _owner is { IsDestroyed: false, IsTemplate: false, ActiveInHierarchy: true };

    internal void RefreshLive()
    {
        if (_owner == null || _owner.IsTemplate) return;
        if (!Created && _owner.ActiveInHierarchy && !IsDestroyed)
        {
            Created = true;
            OnCreated();
        }
        bool live = ShouldBeLive;
        if (live == IsLive) return;
        IsLive = live;
        if (live)
        {
            BecameLive();
            OnEnabled();
        }
        else
        {
            BecameDead();
            OnDisabled();
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        if (IsLive)
        {
            IsLive = false;
            BecameDead();
            OnDisabled();
        }
        IsDestroyed = true;
        if (Created) OnDestroyed();
        WasDestroyed();
    }

    /// <summary>A destroyed component made new for its object's next life: not created, not live, enabled as given.</summary>
    internal void Revive(bool enabled)
    {
        _enabled = enabled;
        IsDestroyed = false;
        Created = false;
        WasRevived();
    }

    private protected virtual void WasRevived() { }

    /// <summary>Host-side bookkeeping when the component starts or stops taking part (hook lists, broad phase).</summary>
    private protected virtual void BecameLive() { }
    private protected virtual void BecameDead() { }
    private protected virtual void WasDestroyed() { }
}
