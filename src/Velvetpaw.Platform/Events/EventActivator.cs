using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>
/// A scripted event: its steps run one after another, each until it advances the sequence. An
/// event runs once at a time; once its last step has advanced, it can be started again.
/// </summary>
public sealed class EventActivator : Component
{
    /// <summary>What starts the event.</summary>
    public EventStart startCondition = EventStart.KeyTrigger;

    /// <summary>The steps, in the order they run.</summary>
    public List<EventSetting> steps = [];

    private int _current = -1;

    /// <summary>A step of the event is running.</summary>
    public bool IsRunning => _current >= 0;

    /// <summary>The running step, or none.</summary>
    public EventSetting? CurrentStep => IsRunning ? steps[_current] : null;

    /// <summary>
    /// The player asks for the event: it starts when it is a key-triggered event that is not running,
    /// events are not frozen (<paramref name="eventsFrozen"/>, the game's flag) and game time runs.
    /// </summary>
    public void ActivateTrigger(bool eventsFrozen)
    {
        if (startCondition == EventStart.KeyTrigger && !eventsFrozen && Time.TimeScale != 0f)
        {
            Begin();
        }
    }

    /// <summary>Runs the step after <paramref name="step"/>, or ends the event after the last; a step that is not the running one advances nothing.</summary>
    internal void Advance(EventSetting step)
    {
        if (!IsRunning || !ReferenceEquals(steps[_current], step))
        {
            return;
        }

        _current++;
        if (_current >= steps.Count)
        {
            _current = -1;
            return;
        }

        steps[_current].Run(this);
    }

    protected override void OnBegin()
    {
        if (startCondition == EventStart.AutoStart)
        {
            Begin();
        }
    }

    private void Begin()
    {
        if (IsRunning || steps.Count == 0)
        {
            return;
        }

        _current = 0;
        steps[0].Run(this);
    }
}
