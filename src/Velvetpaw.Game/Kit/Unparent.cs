using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// Leaves its parent, keeping its place in the world, and survives scene loads for as long as the
/// player does; once the player is gone, it goes too.
/// </summary>
[Kept("a scene utility that no scene needs yet; nothing follows the cat across scenes this way")]
public sealed class Unparent : Component
{
    /// <summary>The player whose life this object shares; found by its tag when unset.</summary>
    [Optional("found by the \"Player\" tag before the first frame")]
    public SceneObject? player;

    protected override void OnBegin()
    {
        Transform.SetParent(null, keepWorldPlacement: true);
        player ??= World.FindWithTag(Tags.Player);
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnFrame()
    {
        if (!player.IsAlive())
        {
            SceneObject.Destroy();
        }
    }
}
