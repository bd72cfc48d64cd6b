using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// How the race's countdown looks: each word pops up large and settles while its text's state
/// machine plays "txtUp", and a drop shadow behind it shows the same word.
/// </summary>
public sealed class CountdownLook : Component
{
    /// <summary>The countdown text's machine, with the state "txtUp".</summary>
    public AnimationStateMachine? Machine;

    /// <summary>The word the countdown shows.</summary>
    public UiText? Word;

    /// <summary>The shadow behind the word.</summary>
    public UiText? Shadow;

    /// <summary>Size of a settled word, reference pixels.</summary>
    public float FontSize = 180f;

    /// <summary>How much larger a word starts as it pops up: 0.6 starts it at 1.6 times its size.</summary>
    public float Pop = 0.6f;

    protected override void OnFrame()
    {
        var rest = Machine!.CurrentState == GameCounterC.TxtUpState ? 1f - Machine.NormalizedTime : 0f;
        var size = FontSize * (1f + (Pop * rest * rest));
        Word!.FontSize = size;
        Shadow!.FontSize = size;
        Shadow.Text = Word.Text;
    }
}
