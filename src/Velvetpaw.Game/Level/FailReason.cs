using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Level;

/// <summary>
/// Writes on the failure panel, as it opens, why the level was lost: the rival over the line
/// first, too few coins at the line (with the count it had and the one it asks for), or the bites.
/// </summary>
public sealed class FailReason : Component
{
    public UiText? Message;

    protected override void OnEnabled()
    {
        var line = World.FindComponents<EndTriggerC>().FirstOrDefault(e => e.IsActiveAndEnabled && e.Outcome != FinishOutcome.NotCrossed);
        Message!.Text = Why(line);
    }

    /// <summary>The reason <paramref name="line"/> gives, or the bites when no line judged the cat.</summary>
    public static string Why(EndTriggerC? line) => line?.Outcome switch
    {
        FinishOutcome.RivalFirst when line.ArrivedWith < line.LevelTarget => $"The rival crossed the line first, and you had {line.ArrivedWith} of the {line.LevelTarget} coins it asks for.",
        FinishOutcome.RivalFirst => "The rival crossed the line first. Run, and jump the logs to keep ahead.",
        FinishOutcome.TooFewCoins => $"Too few coins: you crossed with {line.ArrivedWith} on your coin count, and the line asks for {line.LevelTarget}.",
        _ => "The bites wore you out. Keep clear of the animals, and eat to heal.",
    };
}
