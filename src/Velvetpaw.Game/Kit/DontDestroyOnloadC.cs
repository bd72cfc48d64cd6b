using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>Keeps its object, with everything above and below it, when another scene loads.</summary>
public sealed class DontDestroyOnloadC : Component
{
    protected override void OnCreate() => SceneObject.KeepAcrossSceneLoads();
}
