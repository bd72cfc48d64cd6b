using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>Holds a set of effect templates together for the designer; it has no behaviour.</summary>
[Kept("a designer's holder of effect templates; no scene groups its effects this way")]
public sealed class FXBlock : Component
{
    /// <summary>The effect templates held.</summary>
    public SceneObject[] particlePrefabs = [];
}
