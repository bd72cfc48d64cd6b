using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Pickups;

/// <summary>
/// Placed by the cat where it finished a food: gives way at once to the <see cref="FoodLeftover"/>
/// of the food in the cat's reach, or to nothing when that food has none.
/// </summary>
public sealed class Leftover : Component
{
    protected override void OnCreate()
    {
        if (SceneObject.IsTemplate)
        {
            return;
        }

        var food = PlayerAnimatorC.ins.IsAlive() ? PlayerAnimatorC.ins!._ItemFood : null;
        if (food.IsAlive() && food!.SceneObject.Get<FoodLeftover>()?.Template is { } template)
        {
            World.Copy(template, Transform.Position, Transform.Rotation);
        }

        SceneObject.Destroy();
    }
}
