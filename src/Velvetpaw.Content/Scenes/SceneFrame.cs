using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Scenes;

/// <summary>What a scene's builder starts from: its world and the skeleton its row asked for.</summary>
public sealed class SceneFrame
{
    private readonly SceneEntry _entry;
    private readonly SceneObject? _camera;
    private readonly SceneObject? _canvas;

    internal SceneFrame(SceneEntry entry, World world, SceneObject? camera, SceneObject? canvas)
    {
        _entry = entry;
        World = world;
        _camera = camera;
        _canvas = canvas;
    }

    public World World { get; }

    /// <summary>The main camera of the row's skeleton.</summary>
    public SceneObject Camera => _camera ?? throw Missing("a main camera");

    /// <summary>The canvas of the row's skeleton.</summary>
    public SceneObject Canvas => _canvas ?? throw Missing("a canvas");

    private InvalidOperationException Missing(string part) =>
        new($"Scene \"{_entry.Name}\" asks for {part}, but its row in the scene table gives none.");
}
