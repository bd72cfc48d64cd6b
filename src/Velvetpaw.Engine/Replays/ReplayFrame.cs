using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Replays;

/// <summary>
/// One recorded frame: its real seconds, the input it consumed, and what the host wrote to the
/// store since the frame before (the window's own settings, a key card marked seen).
/// </summary>
internal sealed record ReplayFrame(float Seconds, FrameInput Input, PointerInput Pointer, IReadOnlyList<StoredSetting> StoreWrites)
{
    public static ReplayFrame Before => new(0f, FrameInput.AtRest, PointerInput.Untouched, []);
}
