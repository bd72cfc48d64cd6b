/*
 * Hands the engine a callback as the assembly loads, so that a new world starts without the player
 * and camera of the last one, which AttackTriggerC holds in static fields; a further static needs
 * its own line in Reset.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velvetpaw.Engine.Core;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform;

/// <summary>Every static the platform keeps, cleared by each new world.</summary>
internal static class PlatformStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registering the reset as the assembly loads is what lets a world built without the game's content still reset its statics.")]
    internal static void Register() => StaticResets.Register(Reset);

    private static void Reset()
    {
        AttackTriggerC.Maincam = null;
        AttackTriggerC.Player = null;
    }
}
