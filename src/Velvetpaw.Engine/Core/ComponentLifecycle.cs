/*
 * Moves components through creation, going live, first-frame hook and destruction, running each
 * hook through the guard. Added components are created at once, or collected while CreateAfter is
 * building; Create and the change notifications then lead to SetLive, which pairs OnEnabled with
 * OnDisabled and queues the component for RunBegins. Destroy only queues; AdvanceTimedDestroys
 * feeds due objects into the same queue, so it has to run before ApplyDestructions for them to go
 * in that frame. DestroySceneObjects skips the queue and destroys at once.
 */
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// The life of components and objects between their hooks: creation (held back while a scene or a
/// copy is being built), going live and not, the first-frame hooks, and destruction, which is queued
/// during the frame and takes effect in its last phase.
/// </summary>
internal sealed class ComponentLifecycle(HookGuard guard, HookReceivers receivers, RoutineScheduler routines, ObjectIndex objects)
{
    private readonly List<Component> _awaitingCreate = [];
    private readonly List<Component> _awaitingBegin = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double Remaining)> _timedDestroys = [];
    /// <summary>
    /// A depth rather than a flag, so builds can nest: an inner CreateAfter takes it from 2 to 1
    /// and creates nothing, and the outermost takes it to 0 and creates the whole batch.
    /// </summary>
    private int _deferCreation;

    /// <summary>Runs <paramref name="build"/> with creation held back, then creates everything it added, in order.</summary>
    public void CreateAfter(Action build)
    {
        _deferCreation++;
        try
        {
            build();
        }
        finally
        {
            _deferCreation--;
        }

        CreateAwaiting();
    }

    public void Added(Component component)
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

    public void ActiveChanged(SceneObject sceneObject, bool active)
    {
        // Routines stop before any OnDisabled runs, so a routine that such a hook starts is not
        // cut off by this call.
        if (!active)
        {
            routines.StopAllOn(sceneObject);
        }

        // Loops over a copy because the hooks may add or remove components on this object.
        foreach (var component in sceneObject.Components.ToArray())
        {
            if (component.IsCreated && component.Enabled && component.Alive)
            {
                SetLive(component, active);
            }
        }
    }

    public void EnabledChanged(Component component)
    {
        if (component.IsCreated && component.SceneObject.ActiveInHierarchy && component.Alive)
        {
            SetLive(component, component.Enabled);
        }
    }

    /// <summary>Destroys an object and its hierarchy at the end of this frame, or once <paramref name="afterSeconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject target, float afterSeconds)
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

        // The object stays alive until ApplyDestructions. A second request in the same frame
        // queues it again, and the Alive check there skips the repeat.
        target.MarkDestroyRequested();
        _destroyQueue.Add(target);
    }

    public void Destroy(Component component)
    {
        if (component.Alive)
        {
            _componentDestroyQueue.Add(component);
        }
    }

    /// <summary>Calls the first-frame hook of every component that went live since the last call.</summary>
    public void RunBegins()
    {
        // Components added during these hooks begin in the same pass.
        for (var i = 0; i < _awaitingBegin.Count; i++)
        {
            var component = _awaitingBegin[i];
            // Cleared even when the component is skipped below, so one that was switched off
            // before its first frame is queued again when it next goes live.
            component.IsBeginQueued = false;
            if (!component.IsActiveAndEnabled || component.HasBegun)
            {
                continue;
            }

            // Set before the hook, so switching the component off and on inside OnBegin cannot
            // queue a second begin. It joins the receivers only once OnBegin has run.
            component.HasBegun = true;
            guard.Run(component, nameof(Component.OnBegin), static c => c.OnBegin());
            receivers.Add(component);
        }

        _awaitingBegin.Clear();
    }

    /// <summary>Counts down the timed destructions by one frame; those that are due join this frame's queue.</summary>
    public void AdvanceTimedDestroys(float frameTime)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _timedDestroys[i];
            remaining -= frameTime;
            if (!target.Alive)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (remaining <= 1e-5)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
            else
            {
                _timedDestroys[i] = (target, remaining);
            }
        }
    }

    /// <summary>Carries out the destructions asked for during the frame, and those their hooks ask for in turn.</summary>
    public void ApplyDestructions()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            // Each round takes a copy and empties the queue, so requests made by the hooks land in
            // the next round of the loop.
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var component in components)
            {
                if (component.Alive)
                {
                    Retire(component);
                    component.SceneObject.RemoveComponent(component);
                }
            }

            var doomed = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var sceneObject in doomed)
            {
                if (sceneObject.Alive)
                {
                    DestroyNow(sceneObject);
                }
            }
        }

        objects.Sweep();
        receivers.Sweep();
    }

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    public void DestroySceneObjects()
    {
        foreach (var sceneObject in objects.All.ToArray())
        {
            // Only roots are tested, since DestroyNow takes the whole hierarchy; a child goes with
            // its root whatever its own setting.
            if (sceneObject.Parent is null && !sceneObject.SurvivesSceneLoads)
            {
                DestroyNow(sceneObject);
            }
        }

        objects.Sweep();
    }

    private void Create(Component component)
    {
        component.IsCreated = true;
        guard.Run(component, nameof(Component.OnCreate), static c => c.OnCreate());
        // OnCreate may itself have toggled the component and made it live through EnabledChanged,
        // as IsCreated is already set.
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

        // Set before the hook, so a hook that toggles its own component re-enters with the new
        // state and gets the opposite hook.
        component.IsLive = live;
        if (live)
        {
            guard.Run(component, nameof(Component.OnEnabled), static c => c.OnEnabled());
            if (!component.HasBegun && !component.IsBeginQueued)
            {
                component.IsBeginQueued = true;
                _awaitingBegin.Add(component);
            }
        }
        else
        {
            guard.Run(component, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }
    }

    private void DestroyNow(SceneObject root)
    {
        var doomed = new List<SceneObject>();
        Collect(root.Transform, doomed);
        foreach (var sceneObject in doomed)
        {
            sceneObject.MarkDestroyRequested();
        }

        // All components are retired before any object is marked dead, so the hooks still find the
        // entire hierarchy alive.
        foreach (var sceneObject in doomed)
        {
            foreach (var component in sceneObject.Components.ToArray())
            {
                Retire(component);
            }
        }

        root.Parent?.Transform.RemoveChildSilently(root.Transform);
        foreach (var sceneObject in doomed)
        {
            sceneObject.MarkDead();
        }

        objects.Died();
    }

    private void Retire(Component component)
    {
        if (component.IsLive)
        {
            component.IsLive = false;
            guard.Run(component, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }

        // A component destroyed before its creation gets no OnDestroyed, and IsDestroyed is set
        // only after the hooks, which therefore still see it as alive.
        if (component.IsCreated)
        {
            guard.Run(component, nameof(Component.OnDestroyed), static c => c.OnDestroyed());
        }

        component.IsDestroyed = true;
        routines.Forget(component);
        receivers.Retired();
    }

    /// <summary>
    /// Lists a parent before its children, which fixes the order in which DestroyNow retires them.
    /// </summary>
    private static void Collect(Transform transform, List<SceneObject> into)
    {
        into.Add(transform.SceneObject);
        foreach (var child in transform.Children)
        {
            Collect(child, into);
        }
    }
}
