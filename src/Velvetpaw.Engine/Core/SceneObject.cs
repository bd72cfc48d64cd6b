using System.Numerics;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a transform and components. It can be shown or hidden,
/// copied and destroyed. A template is an inert object outside every scene that is only copied.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    /// <summary>The <see cref="CreationOrder"/> of a template, and of an object once it is dropped from its world.</summary>
    internal const long NotIndexed = -1;

    private readonly List<Component> _components = [];
    private string _name;
    private string _tag = DefaultTag;
    private bool _activeSelf = true;
    private LifeState _life = LifeState.Alive;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        ArgumentNullException.ThrowIfNull(name);
        World = world;
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        ActiveInHierarchy = !isTemplate;
    }

    private enum LifeState
    {
        Alive,
        DestroyRequested,
        Dead,
    }

    public World World { get; }

    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _name)
            {
                return;
            }

            var old = _name;
            _name = value;
            World.ObjectIndex.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _tag)
            {
                return;
            }

            var old = _tag;
            _tag = value;
            World.ObjectIndex.Retagged(this, old);
        }
    }

    public Transform Transform { get; }

    /// <summary>True for a template and every object below it: such objects never run and are never found.</summary>
    public bool IsTemplate { get; }

    /// <summary>False once it has been destroyed, or when its scene was unloaded; callers use <see cref="Liveness.IsAlive(SceneObject?)"/>.</summary>
    internal bool Alive => _life != LifeState.Dead && !World.HasEnded;

    public bool IsDestroyRequested => _life == LifeState.DestroyRequested;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active too.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Marked with <see cref="KeepAcrossSceneLoads"/> (on this object's root).</summary>
    public bool SurvivesSceneLoads => Transform.Root.SceneObject._keepAcrossLoads;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Its place in its world's creation order, which lookups that return the first match follow.</summary>
    internal long CreationOrder { get; set; } = NotIndexed;

    private bool _keepAcrossLoads;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !Alive)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. <paramref name="setup"/> sets its editor values before it is created.</summary>
    public T Add<T>(Action<T>? setup = null)
        where T : Component, new()
    {
        var component = new T();
        setup?.Invoke(component);
        Attach(component);
        return component;
    }

    /// <summary>Adds an already built component (used by copying and by content that builds components itself).</summary>
    public T Add<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.Alive)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T component)
        where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public List<T> GetAll<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && component.Alive)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>This object's component of type T, or the nearest parent's.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Get<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object's component of type T, or the first one found depth-first below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        if (Get<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Destroys this object and everything below it at the end of the frame, or after game seconds.</summary>
    public void Destroy(float afterSeconds = 0f) => World.Destroy(this, afterSeconds);

    /// <summary>Keeps this object's whole hierarchy alive when another scene is loaded.</summary>
    public void KeepAcrossSceneLoads() => Transform.Root.SceneObject._keepAcrossLoads = true;

    /// <summary>Calls the method named <paramref name="message"/> on every component here that has one.</summary>
    public void Send(string message, object? argument = null) => World.Messages.Send(this, message, argument);

    public SceneObject CreateChild(string name) => World.CreateObject(name, this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyRequested()
    {
        if (_life == LifeState.Alive)
        {
            _life = LifeState.DestroyRequested;
        }
    }

    internal void MarkDead() => _life = LifeState.Dead;

    internal void ParentChanged() => RefreshActiveInHierarchy();

    internal void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    private void Attach(Component component)
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to \"{component.SceneObject.Name}\".");
        }

        component.SceneObject = this;
        _components.Add(component);
        World.Lifecycle.Added(component);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        found.AddRange(GetAll<T>());
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    private void RefreshActiveInHierarchy()
    {
        var now = !IsTemplate && _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        World.Lifecycle.ActiveChanged(this, now);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.RefreshActiveInHierarchy();
        }
    }
}
