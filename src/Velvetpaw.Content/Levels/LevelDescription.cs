using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// What sets one level scene apart from the others; <see cref="LevelSpine"/> builds the rest (the
/// cat, the controller with its screens, cameras and sounds, and the level selector) the same for all.
/// </summary>
/// <param name="SceneName">The scene's name, which Restart loads again.</param>
/// <param name="SceneIndex">The controller's scene index: 0 for a mission level with briefing, minimap and enemy display.</param>
/// <param name="LevelKey">Store key of the scene's current level index.</param>
/// <param name="Scenery">Builds the ground and everything fixed that the levels play in.</param>
/// <param name="Levels">The levels in play order; the stored level index picks one.</param>
public sealed record LevelDescription(string SceneName, int SceneIndex, string LevelKey, Action<World> Scenery, IReadOnlyList<LevelStage> Levels)
{
    /// <summary>How the scene's cat moves.</summary>
    public required CatTuning Cat { get; init; }

    /// <summary>The success panel's closing line once the scene's last level is won; none keeps that panel as after any other level.</summary>
    public string? Ending { get; init; }

    /// <summary>The looping music, under the object Home removes; none plays when not given.</summary>
    public AudioClip? Music { get; init; }

    /// <summary>Hooks the scene's own content onto the cat, screens and controller once all is built; nothing when not given.</summary>
    public Action<LevelParts>? Connect { get; init; }
}
