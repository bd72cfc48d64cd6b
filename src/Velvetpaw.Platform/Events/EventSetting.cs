using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>One step of a scripted event. It runs when the event reaches it and advances the event when it is done.</summary>
public abstract class EventSetting : Component
{
    private EventActivator? _sequence;

    /// <summary>Advances the event this step runs in: the next step runs, or the event ends.</summary>
    public void NextEvent() => _sequence?.Advance(this);

    /// <summary>Hides the step's dialogue, then advances the event like <see cref="NextEvent"/>.</summary>
    public void FinishDialogue()
    {
        HideDialogue();
        NextEvent();
    }

    internal void Run(EventActivator sequence)
    {
        _sequence = sequence;
        Begin();
    }

    /// <summary>Does the step's work as the event reaches it.</summary>
    protected abstract void Begin();

    /// <summary>Hides what the step shows of a dialogue; most steps show none.</summary>
    protected virtual void HideDialogue()
    {
    }
}
