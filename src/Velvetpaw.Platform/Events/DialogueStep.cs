using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Events;

/// <summary>
/// Shows one page of dialogue: the text box, the speaker's name and the pictures appear, and the
/// page types itself into the text through a <typeparamref name="TTyper"/>, which finishes the step
/// when the player dismisses the page.
/// </summary>
/// <typeparam name="TTyper">The component that types the page, added to the text when it has none.</typeparam>
public sealed class DialogueStep<TTyper> : EventSetting
    where TTyper : Component, IDialogueTyper, new()
{
    /// <summary>The page shown.</summary>
    public IDialoguePage? page;

    /// <summary>The panel behind the text.</summary>
    public SceneObject? textBox;

    /// <summary>The text the page is typed into.</summary>
    public UiText? text;

    /// <summary>The text showing the speaker's name.</summary>
    [Optional("a page without a speaker shows no name")]
    public UiText? nameText;

    /// <summary>The speaker's name.</summary>
    public string speakerName = "";

    /// <summary>Pictures shown with the page.</summary>
    public List<SceneObject> pictures = [];

    protected override void Begin()
    {
        textBox!.SetActive(true);
        foreach (var picture in pictures)
        {
            picture.SetActive(true);
        }

        if (nameText is not null)
        {
            nameText.SceneObject.SetActive(true);
            nameText.Text = speakerName;
        }

        var textObject = text!.SceneObject;
        textObject.SetActive(true);
        var typer = textObject.Get<TTyper>() ?? textObject.Add<TTyper>();
        typer.Enabled = true;
        typer.Source = this;
        typer.StartAnimate(page!.PageText);
    }

    protected override void HideDialogue()
    {
        foreach (var picture in pictures)
        {
            picture.SetActive(false);
        }

        textBox?.SetActive(false);
        text?.SceneObject.SetActive(false);
        nameText?.SceneObject.SetActive(false);
    }
}
