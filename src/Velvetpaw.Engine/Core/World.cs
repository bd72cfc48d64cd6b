using System.Numerics;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Links;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// Everything one running game has: its objects, clock, store, input, log, random numbers and
/// scenes, and the frame loop that drives its components.
/// </summary>
public sealed class World
{
    /// <summary>At most this many physics steps catch up in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 10;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _awaitingBegin = [];
    private readonly List<Component> _awaitingCreate = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double Remaining)> _timedDestroys = [];
    private readonly List<Action<float>> _fixedStepSystems = [];
    private readonly HookReceivers _receivers;
    private int _deferCreation;
    private float _physicsAccumulator;
    private bool _objectsNeedSweep;

    public World(ISettingsStore? store = null, int seed = 0, Log? log = null)
    {
        StaticResets.RunAll();
        Log = log ?? new Log();
        Store = store ?? new MemorySettingsStore();
        Random = new GameRandom(seed);
        Guard = new HookGuard(Log);
        _receivers = new HookReceivers(Guard);
        Routines = new RoutineScheduler(this);
        Messages = new MessageDispatcher(Guard);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics.Step);
        Links = new LinkHandler(Log);
        Ui = new UiSystem(this);
        Services = new WorldServices(this);
    }

    public GameTime Time { get; } = new();

    public ISettingsStore Store { get; }

    public VirtualInput Input { get; } = new();

    public Log Log { get; }

    public GameRandom Random { get; }

    public HookGuard Guard { get; }

    public RoutineScheduler Routines { get; }

    public MessageDispatcher Messages { get; }

    public SceneRegistry Scenes { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The sounds playing now and the record of every start.</summary>
    public AudioPlayback Audio { get; } = new();

    /// <summary>Outgoing web and mail links.</summary>
    public LinkHandler Links { get; }

    /// <summary>The GUI pass of the current frame.</summary>
    public Gui Gui { get; } = new();

    /// <summary>The canvases' layout, pointer routing and draw list.</summary>
    public UiSystem Ui { get; }

    /// <summary>The per-world objects of the layers above the engine, one of each type.</summary>
    public WorldServices Services { get; }

    /// <summary>True once the game is over: every object then counts as absent.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Asked for by the game (a quit button); the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Live objects of the current scene and of the surviving ones, active or not.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public void RequestQuit() => QuitRequested = true;

    public void End() => HasEnded = true;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name, parent?.IsTemplate ?? false);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }

        if (!sceneObject.IsTemplate)
        {
            _objects.Add(sceneObject);
        }

        return sceneObject;
    }

    /// <summary>An inert object outside every scene, to be copied with <see cref="Copy(SceneObject, Vector3, Quaternion, SceneObject?)"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Copies a template (or any object) with its hierarchy and component values, placed in the world.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        _deferCreation++;
        SceneObject copy;
        try
        {
            copy = ObjectCopier.Copy(this, original, parent);
            copy.PlaceAt(position, rotation);
        }
        finally
        {
            _deferCreation--;
        }

        CreateAwaiting();
        return copy;
    }

    public SceneObject Copy(SceneObject original, SceneObject? parent = null) =>
        Copy(original, original.Transform.Position, original.Transform.Rotation, parent);

    /// <summary>The first active object named exactly <paramref name="name"/>.</summary>
    public SceneObject? Find(string name) => _objects.Find(o => o.ActiveInHierarchy && o.Name == name);

    public SceneObject? FindWithTag(string tag) => _objects.Find(o => o.ActiveInHierarchy && o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag) => _objects.FindAll(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>The first live component of type T on an active object.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var sceneObject in _objects)
        {
            if (sceneObject.ActiveInHierarchy && sceneObject.Get<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var sceneObject in _objects)
        {
            if (sceneObject.ActiveInHierarchy)
            {
                found.AddRange(sceneObject.GetAll<T>());
            }
        }

        return found;
    }

    /// <summary>Destroys an object and its hierarchy at the end of this frame, or once <paramref name="afterSeconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject target, float afterSeconds = 0f)
    {
        if (!target.Alive || target.IsTemplate)
        {
            return;
        }

        if (afterSeconds > 0f)
        {
            _timedDestroys.Add((target, afterSeconds));
            return;
        }

        target.MarkDestroyRequested();
        _destroyQueue.Add(target);
    }

    /// <summary>
    /// One frame: read input, and route the pointer, button shortcuts and joysticks to the UI (its
    /// click handlers run here) → physics steps (their hooks, the step, contacts) → first-frame hooks
    /// of new components → per-frame hooks → due routines and delayed calls → GUI pass and render →
    /// destruction and scene loads requested during the frame.
    /// </summary>
    public void Step(float unscaledSeconds, Action? render = null)
    {
        if (HasEnded)
        {
            return;
        }

        Input.Latch();
        Time.BeginFrame(unscaledSeconds);
        Ui.RoutePointer();
        RunPhysicsSteps();
        RunBegins();
        _receivers.RunFrame();
        AdvanceTimedDestroys();
        Routines.RunDue(Time);
        RunRenderAndGui(render);
        ApplyDestructions();
        Scenes.ApplyPending();
    }

    /// <summary>Adds a system stepped once per physics step, after the components' physics hooks (the physics world).</summary>
    internal void AddFixedStepSystem(Action<float> step) => _fixedStepSystems.Add(step);

    internal void ComponentAdded(Component component)
    {
        if (component.SceneObject.IsTemplate)
        {
            return;
        }

        if (_deferCreation > 0)
        {
            _awaitingCreate.Add(component);
            return;
        }

        Create(component);
    }

    internal void ActiveChanged(SceneObject sceneObject, bool active)
    {
        if (!active)
        {
            Routines.StopAllOn(sceneObject);
        }

        foreach (var component in sceneObject.Components.ToArray())
        {
            if (component.IsCreated && component.Enabled && component.Alive)
            {
                SetLive(component, active);
            }
        }
    }

    internal void EnabledChanged(Component component)
    {
        if (component.IsCreated && component.SceneObject.ActiveInHierarchy && component.Alive)
        {
            SetLive(component, component.Enabled);
        }
    }

    internal void DestroyComponent(Component component)
    {
        if (component.Alive)
        {
            _componentDestroyQueue.Add(component);
        }
    }

    internal void BuildScene(Action<World> build)
    {
        _deferCreation++;
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            Guard.Report(null, $"building scene \"{Scenes.Current}\"", e);
        }
        finally
        {
            _deferCreation--;
        }

        CreateAwaiting();
    }

    /// <summary>Destroys everything that does not survive scene loads, at once.</summary>
    internal void UnloadScene()
    {
        foreach (var sceneObject in _objects.ToArray())
        {
            if (sceneObject.Parent is null && !sceneObject.SurvivesSceneLoads)
            {
                DestroyNow(sceneObject);
            }
        }

        SweepObjects();
        _physicsAccumulator = 0f;
    }

    private void Create(Component component)
    {
        component.IsCreated = true;
        Guard.Run(component, nameof(Component.OnCreate), component.OnCreate);
        if (component.IsActiveAndEnabled && !component.IsLive)
        {
            SetLive(component, true);
        }
    }

    private void CreateAwaiting()
    {
        if (_deferCreation > 0)
        {
            return;
        }

        while (_awaitingCreate.Count > 0)
        {
            var batch = _awaitingCreate.ToArray();
            _awaitingCreate.Clear();
            foreach (var component in batch)
            {
                if (component.Alive && !component.IsCreated)
                {
                    Create(component);
                }
            }
        }
    }

    private void SetLive(Component component, bool live)
    {
        if (component.IsLive == live)
        {
            return;
        }

        component.IsLive = live;
        if (live)
        {
            Guard.Run(component, nameof(Component.OnEnabled), component.OnEnabled);
            if (!component.HasBegun && !component.IsBeginQueued)
            {
                component.IsBeginQueued = true;
                _awaitingBegin.Add(component);
            }
        }
        else
        {
            Guard.Run(component, nameof(Component.OnDisabled), component.OnDisabled);
        }
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Time.FrameTime;
        var steps = 0;
        while (_physicsAccumulator + 1e-6f >= GameTime.FixedStep)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                _physicsAccumulator = 0f;
                break;
            }

            _receivers.RunPhysicsStep();

            foreach (var system in _fixedStepSystems)
            {
                system(GameTime.FixedStep);
            }
        }
    }

    private void RunBegins()
    {
        // Components added during these hooks begin in the same pass.
        for (var i = 0; i < _awaitingBegin.Count; i++)
        {
            var component = _awaitingBegin[i];
            component.IsBeginQueued = false;
            if (!component.IsActiveAndEnabled || component.HasBegun)
            {
                continue;
            }

            component.HasBegun = true;
            Guard.Run(component, nameof(Component.OnBegin), component.OnBegin);
            _receivers.Add(component);
        }

        _awaitingBegin.Clear();
    }

    private void AdvanceTimedDestroys()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _timedDestroys[i];
            remaining -= Time.FrameTime;
            if (!target.Alive)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (remaining <= 1e-5)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target);
            }
            else
            {
                _timedDestroys[i] = (target, remaining);
            }
        }
    }

    private void RunRenderAndGui(Action? render)
    {
        Gui.Clear();
        _receivers.RunGuiPass(Gui);
        render?.Invoke();
    }

    private void ApplyDestructions()
    {
        // Hooks run here may ask for more destruction; it happens in this same phase.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var component in components)
            {
                if (component.Alive)
                {
                    RetireComponent(component);
                    component.SceneObject.RemoveComponent(component);
                }
            }

            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var sceneObject in objects)
            {
                if (sceneObject.Alive)
                {
                    DestroyNow(sceneObject);
                }
            }
        }

        SweepObjects();
        _receivers.Sweep();
    }

    private void DestroyNow(SceneObject root)
    {
        var doomed = new List<SceneObject>();
        Collect(root.Transform, doomed);
        foreach (var sceneObject in doomed)
        {
            sceneObject.MarkDestroyRequested();
        }

        foreach (var sceneObject in doomed)
        {
            foreach (var component in sceneObject.Components.ToArray())
            {
                RetireComponent(component);
            }
        }

        root.Parent?.Transform.RemoveChildSilently(root.Transform);
        foreach (var sceneObject in doomed)
        {
            sceneObject.MarkDead();
        }

        _objectsNeedSweep = true;
    }

    private void RetireComponent(Component component)
    {
        if (component.IsLive)
        {
            component.IsLive = false;
            Guard.Run(component, nameof(Component.OnDisabled), component.OnDisabled);
        }

        if (component.IsCreated)
        {
            Guard.Run(component, nameof(Component.OnDestroyed), component.OnDestroyed);
        }

        component.IsDestroyed = true;
        Routines.Forget(component);
        _receivers.Retired();
    }

    private void SweepObjects()
    {
        if (_objectsNeedSweep)
        {
            _objectsNeedSweep = false;
            _objects.RemoveAll(o => !o.Alive);
        }
    }

    private static void Collect(Transform transform, List<SceneObject> into)
    {
        into.Add(transform.SceneObject);
        foreach (var child in transform.Children)
        {
            Collect(child, into);
        }
    }
}
