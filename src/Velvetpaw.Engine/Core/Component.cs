using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// A behaviour on a scene object. Public fields are its editor values; the engine calls the hooks
/// below at fixed moments, each inside its own guard.
/// </summary>
[DynamicallyAccessedMembers(ReachedByName)]
public abstract class Component
{
    /// <summary>
    /// What the engine finds on a component's class by name: hooks, routines, delayed calls, message
    /// and click receivers (methods) and the fields a copy carries over. A trimmed build keeps them
    /// on every component class.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReachedByName =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => World.Time;

    public ISettingsStore Store => World.Store;

    public VirtualInput Input => World.Input;

    public Log Log => World.Log;

    public GameRandom Random => World.Random;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Switching a component off stops its per-frame hooks; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && Alive;

    internal bool Alive => !IsDestroyed && SceneObject.Alive;

    internal bool IsDestroyed { get; set; }

    internal bool IsCreated { get; set; }

    internal bool HasBegun { get; set; }

    internal bool IsBeginQueued { get; set; }

    /// <summary>
    /// Whether <see cref="OnEnabled"/> was the last of the pair it received: enabled, active and
    /// not destroyed. The frame loop tests only this field.
    /// </summary>
    internal bool IsLive;

    /// <summary>Starts the routine method named <paramref name="routineName"/> (returning <see cref="IEnumerator{Wait}"/>); its first step runs now.</summary>
    public void StartRoutine(string routineName, object? argument = null) => World.Routines.Start(this, routineName, argument);

    /// <summary>Starts a routine from an iterator this component made itself.</summary>
    public void StartRoutine(IEnumerator<Wait?> routine, string name = "") => World.Routines.Start(this, routine, name);

    public void StopRoutine(string routineName) => World.Routines.Stop(this, routineName);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> once after <paramref name="seconds"/> of game time; every call schedules its own run.</summary>
    public void CallAfter(string methodName, float seconds) => World.Routines.CallAfter(this, methodName, seconds);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void CallRepeating(string methodName, float seconds, float repeatSeconds) =>
        World.Routines.CallAfter(this, methodName, seconds, repeatSeconds);

    public void CancelCalls(string? methodName = null) => World.Routines.CancelCalls(this, methodName);

    public bool IsCallPending(string? methodName = null) => World.Routines.IsCallPending(this, methodName);

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.Destroy(this);

    /// <summary>A field-for-field copy without the engine's bookkeeping, to be attached to a copied object.</summary>
    internal Component CopyForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.IsDestroyed = false;
        copy.IsCreated = false;
        copy.HasBegun = false;
        copy.IsBeginQueued = false;
        copy.IsLive = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on \"{SceneObject?.Name}\"";

    /// <summary>Created: added to an object, or its object copied from a template.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Became enabled with its object active.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Stopped being enabled and active.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Before its first frame; once.</summary>
    protected internal virtual void OnBegin()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Each fixed physics step of <see cref="GameTime.FixedStep"/> seconds.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    protected internal virtual void OnCollisionBegan(Contact contact)
    {
    }

    protected internal virtual void OnGuiPass(Gui gui)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }
}
