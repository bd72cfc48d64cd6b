using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>What a dialogue step drives on its text: typing a page, and the step to finish when the player dismisses it.</summary>
public interface IDialogueTyper
{
    /// <summary>The dialogue step whose page is shown.</summary>
    EventSetting? Source { get; set; }

    /// <summary>Starts typing <paramref name="page"/>.</summary>
    void StartAnimate(string page);
}

/// <summary>One page of dialogue.</summary>
public interface IDialoguePage
{
    /// <summary>The page's text, its lines separated by line breaks.</summary>
    string PageText { get; }
}
