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
