using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Missions;

/// <summary>Holds a level's three mission targets: starts them, refreshes their counts each frame and notes when all are complete.</summary>
public sealed class LevelManagerC : Component
{
    /// <summary>First mission target.</summary>
    public TargetOne _target1 = new();

    /// <summary>Second mission target.</summary>
    public TargetTwo _target2 = new();

    /// <summary>Third mission target.</summary>
    public TargetThree _target3 = new();

    /// <summary>Set in the first frame in which all three targets are complete.</summary>
    public bool isLevelCompleted;

    protected override void OnBegin()
    {
        _target1.FuncStart(Store);
        _target2.FuncStart2(Store);
        _target3.FuncStart3(Store);
    }

    /// <summary>The three counts so far, in target order.</summary>
    public int[] Counts() => [_target1.CurrentTarget1, _target2.CurrentTarget2, _target3.CurrentTarget3];

    /// <summary>Picks the three counts up again where <see cref="Counts"/> left them.</summary>
    public void FuncResume(IReadOnlyList<int> counts)
    {
        _target1.FuncResume(Store, counts[0]);
        _target2.FuncResume(Store, counts[1]);
        _target3.FuncResume(Store, counts[2]);
        OnFrame();
    }

    protected override void OnFrame()
    {
        _target1.GetCounterTarget1(Store);
        _target2.GetCounterTarget2(Store);
        _target3.GetCounterTarget3(Store);
        if (_target1.isCompleted && _target2.isCompleted && _target3.isCompleted && !isLevelCompleted)
        {
            isLevelCompleted = true;
        }
    }
}
