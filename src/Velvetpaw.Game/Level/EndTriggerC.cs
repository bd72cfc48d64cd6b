using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Pickups;

namespace Velvetpaw.Game.Level;

/// <summary>
/// The finish line: the cat's first arrival of the load wins with the coin target reached and no
/// rival in before it, and loses otherwise; later arrivals of the cat are not judged again.
/// </summary>
public sealed class EndTriggerC : Component
{
    /// <summary>The coin count the cat must show to win.</summary>
    public int LevelTarget;

    /// <summary>Rival arrivals counted.</summary>
    public int indxPlayer;

    /// <summary>How the cat's arrival was judged; <see cref="FinishOutcome.NotCrossed"/> until it arrives.</summary>
    public FinishOutcome Outcome { get; private set; }

    /// <summary>The cat's coin count when it arrived.</summary>
    public int ArrivedWith { get; private set; }

    // The cat's first arrival of the load has been judged; crossing again changes nothing.
    private bool isJudged;

    protected override void OnTriggerEntered(Collider other)
    {
        var arriving = other.SceneObject;
        if (arriving.Tag == Tags.Player && !isJudged)
        {
            isJudged = true;
            var coins = arriving.Get<PlayerForceC>()!.myCoins;
            ArrivedWith = coins;
            Outcome = indxPlayer > 0 ? FinishOutcome.RivalFirst : coins < LevelTarget ? FinishOutcome.TooFewCoins : FinishOutcome.Won;
            if (coins >= LevelTarget && indxPlayer == 0)
            {
                GameController.ins!.Func_Success(true);
                GameController.ins.EndGameCamera(true);
            }
            else
            {
                GameController.ins!.Func_Fail(true);
            }
        }

        if (arriving.Tag == Tags.Race)
        {
            indxPlayer++;
        }
    }
}

/// <summary>How the finish line judged the cat's arrival.</summary>
public enum FinishOutcome
{
    NotCrossed,
    Won,
    RivalFirst,
    TooFewCoins,
}
