using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>A marker of the framework's aim switching; it does nothing.</summary>
[Kept("a marker of the framework's aim switching, which the cat does not have")]
public sealed class SwitchAimModeC : Component;
