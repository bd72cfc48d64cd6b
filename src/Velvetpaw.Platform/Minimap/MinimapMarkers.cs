using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Minimap;

/// <summary>The world's markers that are enabled and active, so the minimap need not search the scene each frame.</summary>
public sealed class MinimapMarkers
{
    private readonly List<MinimapMarkerC> _markers = [];

    public IReadOnlyList<MinimapMarkerC> All => _markers;

    public static MinimapMarkers Of(World world) => world.Services.GetOrAdd(_ => new MinimapMarkers());

    internal void Add(MinimapMarkerC marker) => _markers.Add(marker);

    internal void Remove(MinimapMarkerC marker) => _markers.Remove(marker);
}
