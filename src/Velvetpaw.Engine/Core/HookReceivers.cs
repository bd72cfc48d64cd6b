using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// The components that receive the repeating hooks (each frame, each physics step, each GUI pass),
/// kept in the order they began. Only types that override a hook are listed for it, and each call
/// runs only while the component is live.
/// </summary>
internal sealed class HookReceivers(HookGuard guard)
{
    private readonly List<Component> _frame = [];
    private readonly List<Component> _physics = [];
    private readonly List<Component> _gui = [];
    private readonly Dictionary<Type, HookSet> _hookSets = [];
    private bool _needsSweep;

    /// <summary>Lists a component that has just begun under every repeating hook its type overrides.</summary>
    public void Add(Component component)
    {
        var hooks = HooksOf(component.GetType());
        if (hooks.Frame)
        {
            _frame.Add(component);
        }

        if (hooks.Physics)
        {
            _physics.Add(component);
        }

        if (hooks.Gui)
        {
            _gui.Add(component);
        }
    }

    public void RunFrame() => RunEach(_frame, new FrameHook());

    public void RunPhysicsStep() => RunEach(_physics, new PhysicsStepHook());

    public void RunGuiPass(Gui gui) => RunEach(_gui, new GuiPassHook(gui));

    /// <summary>Notes that a component was destroyed; it is dropped at the next <see cref="Sweep"/>.</summary>
    public void Retired() => _needsSweep = true;

    public void Sweep()
    {
        if (!_needsSweep)
        {
            return;
        }

        _needsSweep = false;
        _frame.RemoveAll(c => !c.Alive);
        _physics.RemoveAll(c => !c.Alive);
        _gui.RemoveAll(c => !c.Alive);
    }

    /// <summary>
    /// Calls one hook on every live receiver. After a failure the pass resumes with the next
    /// receiver. The guard sits outside the method with the loop, so that the loop keeps its
    /// counter in a register; the hook is a struct so that the call inlines.
    /// </summary>
    private void RunEach<THook>(List<Component> receivers, THook hook)
        where THook : struct, IHook
    {
        var span = CollectionsMarshal.AsSpan(receivers);
        var next = 0;
        var calling = 0;
        while (next < span.Length)
        {
            try
            {
                RunFrom(span, next, hook, ref calling);
                return;
            }
            catch (Exception e)
            {
                guard.Report(span[calling], hook.Name, e);
                next = calling + 1;
            }
        }
    }

    /// <summary>Calls the hook on the live receivers from <paramref name="start"/> on, noting in <paramref name="calling"/> whose call runs.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrom<THook>(ReadOnlySpan<Component> receivers, int start, THook hook, ref int calling)
        where THook : struct, IHook
    {
        for (var i = start; i < receivers.Length; i++)
        {
            var component = receivers[i];
            if (component.IsLive)
            {
                calling = i;
                hook.Call(component);
            }
        }
    }

    private HookSet HooksOf([DynamicallyAccessedMembers(Component.ReachedByName)] Type type)
    {
        if (!_hookSets.TryGetValue(type, out var hooks))
        {
            hooks = new HookSet(
                Overrides(type, nameof(Component.OnFrame)),
                Overrides(type, nameof(Component.OnPhysicsStep)),
                Overrides(type, nameof(Component.OnGuiPass)));
            _hookSets[type] = hooks;
        }

        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReachedByName)] Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);

    private readonly record struct HookSet(bool Frame, bool Physics, bool Gui);

    private interface IHook
    {
        string Name { get; }

        void Call(Component component);
    }

    private readonly struct FrameHook : IHook
    {
        public string Name => nameof(Component.OnFrame);

        public void Call(Component component) => component.OnFrame();
    }

    private readonly struct PhysicsStepHook : IHook
    {
        public string Name => nameof(Component.OnPhysicsStep);

        public void Call(Component component) => component.OnPhysicsStep();
    }

    private readonly struct GuiPassHook(Gui gui) : IHook
    {
        public string Name => nameof(Component.OnGuiPass);

        public void Call(Component component) => component.OnGuiPass(gui);
    }
}
