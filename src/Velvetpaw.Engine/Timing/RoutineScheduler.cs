/*
 * Steps iterator routines and invokes delayed methods, both looked up by name through reflection
 * on the owner component. Starting a routine runs its first step at once, and RunDue then carries
 * it on with the times and frame number of the world's clock. Routines and calls sit in two lists
 * that component code may add to while RunDue walks them. Stopping and cancelling therefore only
 * mark an entry as ended, and RunDue removes marked entries after both passes. Each wait or call
 * is stamped with the frame it began in, which keeps that frame's time from counting towards it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Timing;

/// <summary>
/// Runs timed routines and delayed calls between frames. A wait that began in a frame starts
/// counting with the next one, and resumes in the first frame whose accumulated time reaches it.
/// </summary>
public sealed class RoutineScheduler
{
    // Float frame times that should add up to a wait exactly can fall short by a rounding error.
    private const double Tolerance = 1e-5;

    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];
    /// <summary>
    /// Keyed by type and "name/parameterCount". A failed search is stored as null, so a missing
    /// method is not searched for again.
    /// </summary>
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = [];

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Routines under way, for diagnostics and tests.</summary>
    public int RunningCount => _routines.Count;

    internal void Start(Component owner, string routineName, object? argument)
    {
        // With an argument, a one-parameter method is preferred and a parameterless one is the
        // fallback, which drops the argument. A null argument finds only parameterless methods.
        var method = FindMethod(owner.GetType(), routineName, argument is null ? 0 : 1)
            ?? FindMethod(owner.GetType(), routineName, 0);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            _world.Log.Error($"{owner.GetType().Name} on \"{owner.SceneObject.Name}\" has no routine named \"{routineName}\".");
            return;
        }

        object? created = null;
        // For a C# iterator method this call only creates the iterator; its body first runs in
        // Begin.
        _world.Guard.Run(owner, routineName, () =>
            created = method.Invoke(owner, method.GetParameters().Length == 0 ? null : [argument]));
        if (created is IEnumerator iterator)
        {
            Begin(new Routine(owner, routineName, iterator));
        }
    }

    /// <summary>
    /// No lookup happens here; the name serves Stop and error reports.
    /// </summary>
    internal void Start(Component owner, IEnumerator<Wait?> iterator, string name) =>
        Begin(new Routine(owner, name, iterator));

    internal void Stop(Component owner, string routineName)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.Name == routineName)
            {
                // Marked, not removed: a step run by RunDue may call this, and a removal would
                // shift the indexes of its loop.
                routine.Ended = true;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Ended = true;
            }
        }
    }

    /// <summary>Ends every routine of components on <paramref name="sceneObject"/>.</summary>
    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner.SceneObject == sceneObject)
            {
                routine.Ended = true;
            }
        }
    }

    /// <summary>
    /// A negative repeatSeconds calls once; zero or more repeats at that interval after the first
    /// delay.
    /// </summary>
    internal void CallAfter(Component owner, string methodName, float seconds, float repeatSeconds = -1f)
    {
        var method = FindMethod(owner.GetType(), methodName, 0);
        if (method is null)
        {
            _world.Log.Error($"{owner.GetType().Name} on \"{owner.SceneObject.Name}\" has no method named \"{methodName}\" to call.");
            return;
        }

        _calls.Add(new DelayedCall(owner, method, seconds, repeatSeconds, _world.Time.FrameCount));
    }

    internal void CancelCalls(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (methodName is null || call.Method.Name == methodName))
            {
                call.Ended = true;
            }
        }
    }

    /// <summary>
    /// Ended calls stay listed until RunDue cleans up, so they must be left out here.
    /// </summary>
    internal bool IsCallPending(Component owner, string? methodName) =>
        _calls.Exists(c => !c.Ended && c.Owner == owner && (methodName is null || c.Method.Name == methodName));

    /// <summary>The frame's routine phase: advances waits and runs what is due, routines first.</summary>
    internal void RunDue(GameTime time)
    {
        var frame = time.FrameCount;
        // The count is fixed up front, so routines begun by a step in this pass are not visited
        // until a later one.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Ended || routine.WaitFrame == frame)
            {
                continue;
            }

            if (!routine.Owner.Alive)
            {
                routine.Ended = true;
                continue;
            }

            routine.Elapsed += routine.Wait?.Kind == WaitKind.UnscaledSeconds ? time.UnscaledFrameTime : time.FrameTime;
            // The tolerance matters even in short waits: five frames of 0.02f add up to about
            // 0.099999998, just under 0.1f, and would otherwise cost a sixth frame.
            if (routine.Wait is null || routine.Wait.Kind == WaitKind.Frame || routine.Elapsed + Tolerance >= routine.Wait.Seconds)
            {
                Advance(routine);
            }
        }

        count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Ended || call.ScheduledFrame == frame)
            {
                continue;
            }

            if (!call.Owner.Alive)
            {
                call.Ended = true;
                continue;
            }

            call.Elapsed += time.FrameTime;
            if (call.Elapsed + Tolerance < call.Seconds)
            {
                continue;
            }

            if (call.RepeatSeconds >= 0f)
            {
                // The overshoot carries into the next interval: a 1 s delay reached at 1.25 s
                // leaves 0.25, so a 0.5 s repeat is due after 0.25 s more. A call runs at most
                // once per pass, however long the frame.
                call.Elapsed -= call.Seconds;
                call.Seconds = call.RepeatSeconds;
            }
            else
            {
                // Ended before the method runs, so IsCallPending no longer counts this call from
                // inside it.
                call.Ended = true;
            }

            _world.Guard.Run(call.Owner, call.Method.Name, () => call.Method.Invoke(call.Owner, null));
        }

        _routines.RemoveAll(r => r.Ended);
        _calls.RemoveAll(c => c.Ended);
    }

    /// <summary>Drops everything owned by components that are gone.</summary>
    internal void Forget(Component owner)
    {
        StopAll(owner);
        CancelCalls(owner, null);
    }

    private void Begin(Routine routine)
    {
        // Listed before its first step, so that step can already stop it by name or owner.
        _routines.Add(routine);
        Advance(routine);
    }

    private void Advance(Routine routine)
    {
        // Guarded here rather than through a closure, which would be garbage at every step.
        bool moved;
        try
        {
            moved = routine.Iterator.MoveNext();
        }
        catch (Exception e)
        {
            _world.Guard.Report(routine.Owner, routine.Name, e);
            moved = false;
        }

        // The step may have stopped its own routine; without the second test it would be given a
        // new wait.
        if (!moved || routine.Ended)
        {
            routine.Ended = true;
            return;
        }

        // Anything yielded that is not a Wait becomes null here and waits one frame.
        routine.Wait = routine.Iterator.Current as Wait;
        routine.Elapsed = 0;
        routine.WaitFrame = _world.Time.FrameCount;
    }

    private MethodInfo? FindMethod([DynamicallyAccessedMembers(Component.ReachedByName)] Type type, string name, int parameterCount)
    {
        if (_methods.TryGetValue((type, name + "/" + parameterCount), out var cached))
        {
            return cached;
        }

        MethodInfo? found = null;
        // Walks from the derived type to its bases with DeclaredOnly, which also finds private
        // base methods and lets the most derived match win.
        for (var t = type; t is not null && found is null; t = ComponentTypes.BaseOf(t))
        {
            found = Array.Find(
                t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly),
                m => m.Name == name && m.GetParameters().Length == parameterCount);
        }

        _methods[(type, name + "/" + parameterCount)] = found;
        return found;
    }

    private sealed class Routine(Component owner, string name, IEnumerator iterator)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public IEnumerator Iterator { get; } = iterator;

        public Wait? Wait { get; set; }

        public double Elapsed { get; set; }

        public int WaitFrame { get; set; }

        public bool Ended { get; set; }
    }

    private sealed class DelayedCall(Component owner, MethodInfo method, float seconds, float repeatSeconds, int scheduledFrame)
    {
        public Component Owner { get; } = owner;

        public MethodInfo Method { get; } = method;

        /// <summary>
        /// Holds the first delay, then RepeatSeconds once the call has run.
        /// </summary>
        public float Seconds { get; set; } = seconds;

        public float RepeatSeconds { get; } = repeatSeconds;

        public int ScheduledFrame { get; } = scheduledFrame;

        public double Elapsed { get; set; }

        public bool Ended { get; set; }
    }
}
