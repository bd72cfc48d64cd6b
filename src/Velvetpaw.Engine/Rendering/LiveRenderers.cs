using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// What one world draws: the mesh renderers, particle emitters and blob shadows that are enabled
/// on active objects, in no set order.
/// </summary>
internal sealed class LiveRenderers
{
    private readonly List<MeshRenderer> _renderers = [];

    public IReadOnlyList<MeshRenderer> All => _renderers;

    public List<ParticleEmitter> Emitters { get; } = [];

    public List<BlobShadow> Shadows { get; } = [];

    public static LiveRenderers Of(World world) => world.Services.GetOrAdd(_ => new LiveRenderers());

    public void Add(MeshRenderer renderer)
    {
        renderer.LiveIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    public void Remove(MeshRenderer renderer)
    {
        var index = renderer.LiveIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer)
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[index] = last;
        last.LiveIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.LiveIndex = -1;
    }
}
