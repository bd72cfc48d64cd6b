using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit;

/// <summary>As it appears, gives the player <see cref="expGain"/> experience.</summary>
public sealed class GainEXPC : Component
{
    /// <summary>Experience given, points.</summary>
    public int expGain = 20;

    private SceneObject? player;

    protected override void OnBegin()
    {
        player = World.FindWithTag(Tags.Player);
        player?.Get<StatusC>()?.gainEXP(expGain);
    }
}
