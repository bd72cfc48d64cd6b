using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>Marks the canvas of a title screen; it has no behaviour of its own.</summary>
public sealed class TitleCanvasC : Component
{
}
