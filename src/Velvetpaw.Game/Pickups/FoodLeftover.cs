using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Pickups;

/// <summary>What a food leaves where it was finished.</summary>
public sealed class FoodLeftover : Component
{
    /// <summary>Template placed at the food's spot once its last bite is taken.</summary>
    public SceneObject? Template;
}
