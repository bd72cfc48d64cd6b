using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Replays;

/// <summary>One recorded frame: its real seconds and the input it consumed.</summary>
internal sealed record ReplayFrame(float Seconds, FrameInput Input, PointerInput Pointer);
