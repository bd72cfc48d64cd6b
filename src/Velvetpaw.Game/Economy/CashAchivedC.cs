using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Game.Economy;

/// <summary>One segment of the daily wheel: when the pointer enters it, its coins become the spin's reward.</summary>
public class CashAchivedC : Component
{
    /// <summary>Coins this segment pays.</summary>
    public int Coins;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Eat)
        {
            other.SceneObject.Get<CashItemsC>()!.CoinsGet = Coins;
        }
    }
}
