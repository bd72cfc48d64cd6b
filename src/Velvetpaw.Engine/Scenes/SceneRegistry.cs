using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Scenes;

/// <summary>
/// Scene builders by name. Loading replaces the current scene at the end of the frame; objects
/// marked to survive move along. An unknown name is logged and the current scene stays.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = [];

    internal SceneRegistry(World world) => _world = world;

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public string Current { get; private set; } = "";

    /// <summary>The scene whose load takes effect at the end of this frame, if any.</summary>
    public string? Pending { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene \"{name}\" is not registered; staying in \"{Current}\".");
            return false;
        }

        Pending = name;
        return true;
    }

    /// <summary>Replaces the current scene at once; for starting the game and for tests.</summary>
    public bool LoadNow(string name)
    {
        if (!Load(name))
        {
            return false;
        }

        ApplyPending();
        return true;
    }

    internal void ApplyPending()
    {
        if (Pending is not { } name)
        {
            return;
        }

        Pending = null;
        _world.UnloadScene();
        Current = name;
        _world.BuildScene(_builders[name]);
    }
}
