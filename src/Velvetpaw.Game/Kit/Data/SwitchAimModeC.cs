using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>A marker of the framework's aim switching; it does nothing.</summary>
public sealed class SwitchAimModeC : Component;
