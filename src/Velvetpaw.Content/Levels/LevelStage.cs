using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Levels;

/// <summary>One of the levels a scene holds: where the cat starts, how many coins it holds, and what only it adds.</summary>
/// <param name="Start">The cat's start point.</param>
/// <param name="StartYaw">The way the cat faces at the start, degrees about the vertical axis.</param>
/// <param name="Coins">Coins the level holds.</param>
/// <param name="Furnish">Builds the level's own objects under its root (shown only while it is played); nothing when not given.</param>
public sealed record LevelStage(Vector3 Start, float StartYaw = 0f, int Coins = 0, Action<World, SceneObject>? Furnish = null)
{
    /// <summary>Builds the level's goals under its root, hooked onto the cat, screens and controller: its finish line and missions; nothing when not given.</summary>
    public Action<LevelParts, SceneObject>? Goals { get; init; }
}
