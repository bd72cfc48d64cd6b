using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Levels;

/// <summary>What the level spine has built that a level's own content hooks onto: the cat, the screens and the controller.</summary>
public sealed record LevelParts(World World, PlayerAnimatorC Cat, LevelScreens Screens, GameController Controller);
