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

    private readonly List<Action<float>> _fixedStepSystems = [];
    private readonly HookReceivers _receivers;
    private float _physicsAccumulator;
    private bool _sceneJustLoaded;

    public World(ISettingsStore? store = null, int seed = 0, Log? log = null)
    {
        StaticResets.RunAll();
        Services = new WorldServices(this);
        Log = log ?? new Log();
        Store = store ?? new MemorySettingsStore();
        Random = new GameRandom(seed);
        Guard = new HookGuard(Log);
        _receivers = new HookReceivers(Guard);
        Routines = new RoutineScheduler(this);
        Lifecycle = new ComponentLifecycle(Guard, _receivers, Routines, ObjectIndex);
        Messages = new MessageDispatcher(Guard);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics.Step);
        Links = new LinkHandler(Log);
        Ui = new UiSystem(this);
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
    public IReadOnlyList<SceneObject> Objects => ObjectIndex.All;

    internal ObjectIndex ObjectIndex { get; } = new();

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Raised in each frame once its input is fixed, before the UI routes the pointer: what the frame will consume.</summary>
    public event Action? InputLatched;

    /// <summary>Raised at the very end of each frame, after destruction and scene loads.</summary>
    public event Action? FrameEnded;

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
            ObjectIndex.Add(sceneObject);
        }

        return sceneObject;
    }

    /// <summary>An inert object outside every scene, to be copied with <see cref="Copy(SceneObject, Vector3, Quaternion, SceneObject?)"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Copies a template (or any object) with its hierarchy and component values, placed in the world.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject copy = null!;
        Lifecycle.CreateAfter(() =>
        {
            copy = ObjectCopier.Copy(this, original, parent);
            copy.PlaceAt(position, rotation);
        });
        return copy;
    }

    public SceneObject Copy(SceneObject original, SceneObject? parent = null) =>
        Copy(original, original.Transform.Position, original.Transform.Rotation, parent);

    /// <summary>The first active object, in creation order, named exactly <paramref name="name"/>.</summary>
    public SceneObject? Find(string name) => ObjectIndex.FirstNamed(name);

    /// <summary>The first active object, in creation order, tagged exactly <paramref name="tag"/>.</summary>
    public SceneObject? FindWithTag(string tag) => ObjectIndex.FirstTagged(tag);

    /// <summary>Every active object tagged exactly <paramref name="tag"/>, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => ObjectIndex.AllTagged(tag);

    /// <summary>Fills <paramref name="into"/> with every active object tagged exactly <paramref name="tag"/>, in creation order: for a lookup made every frame, without a new list each time.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => ObjectIndex.AllTagged(tag, into);

    /// <summary>The first live component of type T on an active object.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var sceneObject in ObjectIndex.All)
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
        foreach (var sceneObject in ObjectIndex.All)
        {
            if (sceneObject.ActiveInHierarchy)
            {
                found.AddRange(sceneObject.GetAll<T>());
            }
        }

        return found;
    }

    /// <summary>Destroys an object and its hierarchy at the end of this frame, or once <paramref name="afterSeconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject target, float afterSeconds = 0f) => Lifecycle.Destroy(target, afterSeconds);

    /// <summary>
    /// One frame: read input, and route the pointer, button shortcuts, the keyboard and gamepad
    /// focus and joysticks to the UI (its click handlers run here) → physics steps (their hooks,
    /// the step, contacts; none in a scene's first frame, whose time physics drops) → first-frame
    /// hooks of new components → per-frame hooks → due routines and delayed calls → GUI pass and
    /// render → destruction and scene loads requested during the frame.
    /// </summary>
    public void Step(float unscaledSeconds, Action? render = null)
    {
        if (HasEnded)
        {
            return;
        }

        Input.Latch();
        Time.BeginFrame(unscaledSeconds);
        InputLatched?.Invoke();
        Ui.RoutePointer();
        RunPhysicsSteps();
        Lifecycle.RunBegins();
        _receivers.RunFrame();
        Lifecycle.AdvanceTimedDestroys(Time.FrameTime);
        Routines.RunDue(Time);
        RunRenderAndGui(render);
        Lifecycle.ApplyDestructions();
        Scenes.ApplyPending();
        FrameEnded?.Invoke();
    }

    /// <summary>Adds a system stepped once per physics step, after the components' physics hooks (the physics world).</summary>
    internal void AddFixedStepSystem(Action<float> step) => _fixedStepSystems.Add(step);

    internal void BuildScene(Action<World> build) =>
        Lifecycle.CreateAfter(() =>
        {
            try
            {
                build(this);
            }
            catch (Exception e)
            {
                Guard.Report(null, $"building scene \"{Scenes.Current}\"", e);
            }
        });

    /// <summary>Destroys everything that does not survive scene loads, at once.</summary>
    internal void UnloadScene()
    {
        Lifecycle.DestroySceneObjects();
        _physicsAccumulator = 0f;
        _sceneJustLoaded = true;
    }

    private void RunPhysicsSteps()
    {
        // The new scene's components begin before its first step, so that an object carried over
        // is placed by them before the scene's triggers see it where it stood in the last scene.
        if (_sceneJustLoaded)
        {
            _sceneJustLoaded = false;
            return;
        }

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

    private void RunRenderAndGui(Action? render)
    {
        Gui.Clear();
        if (Ui.ShownAlone is null)
        {
            _receivers.RunGuiPass(Gui);
        }

        render?.Invoke();
    }
}
