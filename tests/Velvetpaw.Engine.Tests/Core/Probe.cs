/*
 * Turns engine callbacks into text that a test can count or compare: each hook goes through Note,
 * which adds one entry to Journal.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal = [];

    public string Label = "probe";

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnabled() => Note("enabled");

    protected internal override void OnDisabled() => Note("disabled");

    protected internal override void OnBegin() => Note("begin");

    protected internal override void OnFrame() => Note("frame");

    protected internal override void OnPhysicsStep() => Note("physics");

    protected internal override void OnGuiPass(Gui gui) => Note("gui");

    protected internal override void OnDestroyed() => Note("destroyed");

    /// <summary>
    /// An entry reads like "probe:begin@1"; the colon and the at sign let a test search for
    /// ":disabled@" whatever the label is.
    /// </summary>
    protected void Note(string what) => Journal.Add($"{Label}:{what}@{Time.FrameCount}");
}
