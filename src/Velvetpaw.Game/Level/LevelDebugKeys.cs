using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Level;

/// <summary>
/// Testing aid until a level has its finish line: one key reports a success to the level's
/// controller (switching to the end camera, as the finish line does), another a failure.
/// </summary>
public sealed class LevelDebugKeys : Component
{
    /// <summary>Key that reports a success.</summary>
    public string SuccessKey = "f9";

    /// <summary>Key that reports a failure.</summary>
    public string FailKey = "f10";

    protected override void OnFrame()
    {
        if (Input.IsDown(SuccessKey) && GameController.ins.IsAlive())
        {
            GameController.ins.Func_Success(true);
            GameController.ins.EndGameCamera(true);
        }

        if (Input.IsDown(FailKey) && GameController.ins.IsAlive())
        {
            GameController.ins.Func_Fail(true);
        }
    }
}
