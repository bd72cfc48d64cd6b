using System.Runtime.CompilerServices;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// The per-world objects of the layers above the engine (the platform's packages, content's shared
/// materials, the renderers' list …), one of each type, made the first time they are asked for
/// and dropped with the world.
/// </summary>
public sealed class WorldServices(World world)
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly HashSet<Type> _making = [];

    /// <summary>The world's <typeparamref name="T"/>, made with <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<World, T> make)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        if (!_making.Add(typeof(T)))
        {
            throw new InvalidOperationException($"Making the world's {typeof(T).Name} asked for a {typeof(T).Name} again.");
        }

        try
        {
            var service = make(world);
            _services.Add(typeof(T), service);
            return service;
        }
        finally
        {
            _making.Remove(typeof(T));
        }
    }

    /// <summary>Gives the world its <typeparamref name="T"/>; a world has at most one.</summary>
    public void Add<T>(T service)
        where T : class
    {
        if (!_services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"The world already has a {typeof(T).Name}.");
        }
    }

    /// <summary>The world's <typeparamref name="T"/>, which must have been added; the caller is named when it is missing.</summary>
    public T Get<T>([CallerMemberName] string askedBy = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        where T : class =>
        _services.TryGetValue(typeof(T), out var found)
            ? (T)found
            : throw new InvalidOperationException(
                $"The world has no {typeof(T).Name}, asked for by {askedBy} ({Path.GetFileName(file)} line {line}); add it before it is used.");
}
