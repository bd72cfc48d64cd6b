using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Adventure;

/// <summary>Gives the adventure cat its mana back slowly, a point at a time, up to its maximum.</summary>
public sealed class ManaRefill : Component
{
    /// <summary>Seconds for each point of mana.</summary>
    public float SecondsPerPoint = 0.5f;

    private float _waited;

    protected override void OnFrame()
    {
        var status = SceneObject.Get<StatusC>()!;
        if (status.mana >= status.totalMaxMana)
        {
            _waited = 0f;
            return;
        }

        _waited += Time.FrameTime;
        while (_waited >= SecondsPerPoint)
        {
            _waited -= SecondsPerPoint;
            status.Heal(0, 1);
        }
    }
}
