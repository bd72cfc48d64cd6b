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

    // The cat's first arrival of the load has been judged; crossing again changes nothing.
    private bool isJudged;

    protected override void OnTriggerEntered(Collider other)
    {
        var arriving = other.SceneObject;
        if (arriving.Tag == Tags.Player && !isJudged)
        {
            isJudged = true;
            var coins = arriving.Get<PlayerForceC>()!.myCoins;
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
