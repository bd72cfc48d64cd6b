using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>Holds a set of effect templates together for the designer; it has no behaviour.</summary>
public sealed class FXBlock : Component
{
    /// <summary>The effect templates held.</summary>
    public SceneObject[] particlePrefabs = [];
}
