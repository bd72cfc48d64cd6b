using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>Marks a particle effect whose removal its template times; it has no behaviour.</summary>
public sealed class PEDestoryTimed : Component
{
}
