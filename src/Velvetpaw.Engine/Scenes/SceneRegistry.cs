using System.Runtime.CompilerServices;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Scenes;

/// <summary>
/// Scene builders by name. Loading replaces the current scene at the end of the frame; objects
/// marked to survive move along. An unknown name is logged and the current scene stays. Each load
/// is logged when it takes effect, with the scene it leaves and the code that asked for it.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = [];
    private string _askedBy = "";

    internal SceneRegistry(World world) => _world = world;

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public string Current { get; private set; } = "";

    /// <summary>The scene whose load takes effect at the end of this frame, if any.</summary>
    public string? Pending { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    /// <param name="name">The scene to load.</param>
    /// <param name="caller">The asking method, for the log; filled in by the compiler.</param>
    /// <param name="callerFile">The asking method's source file, for the log; filled in by the compiler.</param>
    public bool Load(string name, [CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "")
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene \"{name}\" is not registered; staying in \"{Current}\".");
            return false;
        }

        Pending = name;
        _askedBy = $"{Path.GetFileNameWithoutExtension(callerFile)}.{caller}";
        return true;
    }

    /// <summary>Replaces the current scene at once; for starting the game and for tests.</summary>
    /// <inheritdoc cref="Load" path="/param"/>
    public bool LoadNow(string name, [CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "")
    {
        if (!Load(name, caller, callerFile))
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
        _world.Log.Write(Current == "" ? $"Scene \"{name}\" loads, asked by {_askedBy}." : $"Scene \"{name}\" replaces \"{Current}\", asked by {_askedBy}.");
        _world.UnloadScene();
        Current = name;
        _world.BuildScene(_builders[name]);
    }
}
