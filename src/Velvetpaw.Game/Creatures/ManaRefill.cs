using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Creatures;

/// <summary>Gives the adventure cat its mana back slowly, a point at a time, up to its maximum.</summary>
[Requires(typeof(StatusC))]
public sealed class ManaRefill : Component
{
    /// <summary>Seconds for each point of mana.</summary>
    public float SecondsPerPoint = 0.5f;

    private StatusC? _status;
    private float _waited;

    protected override void OnBegin() => _status = SceneObject.Get<StatusC>();

    protected override void OnFrame()
    {
        var status = _status!;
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
