using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>Marks a particle effect whose removal its template times; it has no behaviour.</summary>
[Kept("a marker of timed effects; the effects here time their removal with Lifespan")]
public sealed class PEDestoryTimed : Component
{
}
