using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>
/// Types a dialogue page into a text one character at a time, in real time; a key press shows the
/// whole page at once or, on a complete page, finishes the dialogue.
/// </summary>
public sealed class AnimateText : Component, IDialogueTyper
{
    /// <summary>Key that completes or dismisses the page.</summary>
    public const string DoneKey = "e";

    /// <summary>Second key that completes or dismisses the page.</summary>
    public const string ReturnKey = "return";

    /// <summary>Seconds of game time <see cref="Baga"/> waits before it stops the typing.</summary>
    public const float NextPageDelay = 1.5f;

    /// <summary>Dialogue step finished when the player dismisses a complete page.</summary>
    [Optional("a text typed outside an event")]
    public EventSetting? source;

    /// <summary>Where the page is shown; the own object's text when not given.</summary>
    [Optional("the own object's text is taken")]
    public UiText? textUI;

    private float wait;

    /// <summary>Seconds between characters.</summary>
    public float delay = 0.05f;

    private bool begin;

    /// <summary>The full page.</summary>
    public string wordComplete = "";

    private string showText = "";

    // Characters of the page typed so far.
    private int _typed;

    /// <summary>Typing is under way.</summary>
    public bool IsTyping => begin;

    EventSetting? IDialogueTyper.Source
    {
        get => source;
        set => source = value;
    }

    /// <summary>Starts typing <paramref name="strComplete"/> from its first character.</summary>
    public void StartAnimate(string strComplete)
    {
        FillTextUi();
        wordComplete = strComplete;
        showText = "";
        _typed = 0;
        begin = true;
    }

    /// <summary>Shows the whole page being typed, or finishes the dialogue on a complete page.</summary>
    public void DoneText()
    {
        if (begin)
        {
            showText = wordComplete;
            textUI!.Text = wordComplete;
            begin = false;
        }
        else
        {
            source?.FinishDialogue();
        }
    }

    /// <summary>Stops the typing after a moment, so that the next key press finishes the dialogue.</summary>
    public void Baga() => StartRoutine(nameof(DelayNextPage));

    protected override void OnBegin()
    {
        FillTextUi();
        begin = true;
    }

    protected override void OnFrame()
    {
        if (textUI is null)
        {
            return;
        }

        if (Input.IsDown(DoneKey) || Input.IsDown(ReturnKey) || Input.IsDown(VirtualButtons.Attack) || Input.IsDown(VirtualButtons.Jump))
        {
            DoneText();
        }

        if (!begin)
        {
            return;
        }

        if (wait >= delay)
        {
            // A page shortened while it was typed ends at its new end.
            if (_typed < wordComplete.Length)
            {
                showText += wordComplete[_typed];
                _typed++;
            }

            wait = 0f;
            if (_typed >= wordComplete.Length)
            {
                begin = false;
            }
        }
        else
        {
            wait += Time.UnscaledFrameTime;
        }

        textUI.Text = showText;
    }

    private IEnumerator<Wait?> DelayNextPage()
    {
        Time.TimeScale = 1f;
        yield return Wait.ForSeconds(NextPageDelay);
        begin = false;
    }

    private void FillTextUi() => textUI ??= SceneObject.Get<UiText>();
}
