using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Scenes;

/// <summary>What a scene's builder starts from: its world and the skeleton its row asked for.</summary>
public sealed class SceneFrame
{
    private readonly SceneEntry _entry;
    private readonly SceneObject? _camera;
    private SceneObject? _canvas;

    internal SceneFrame(SceneEntry entry, World world, SceneObject? camera)
    {
        _entry = entry;
        World = world;
        _camera = camera;
    }

    public World World { get; }

    /// <summary>The main camera of the row's skeleton.</summary>
    public SceneObject Camera => _camera ?? throw Missing("a main camera");

    /// <summary>The row's canvas, made the first time it is asked for.</summary>
    public SceneObject Canvas => _canvas ??= _entry.Canvas is { } name ? UiKit.For(World).Layer(name, menu: _entry.Menu) : throw Missing("a canvas");

    private InvalidOperationException Missing(string part) =>
        new($"Scene \"{_entry.Name}\" asks for {part}, but its row in the scene table gives none.");
}
