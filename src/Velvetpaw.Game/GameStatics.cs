using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Menu;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game;

/// <summary>
/// Every static the game keeps, cleared by each new world. The game registers this reset when its
/// assembly is first used, which is before any of these statics can hold a value.
/// </summary>
internal static class GameStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registering the reset as the assembly loads is what lets a world built without the game's content still reset its statics.")]
    internal static void Register() => StaticResets.Register(Reset);

    /// <summary>
    /// Clears a registered instance as it is destroyed: left registered, it would keep its whole
    /// scene in memory until an instance of the next scene begins.
    /// </summary>
    internal static void Unregister<T>(ref T? registered, T instance)
        where T : class
    {
        if (ReferenceEquals(registered, instance))
        {
            registered = null;
        }
    }

    private static void Reset()
    {
        Allads.instance = null;
        CashItemsC.ins = null;
        InAppPurchase.ins = null;
        MainMenu.ins = null;
        GameController.ins = null;
        GlobalConditionC.eventVar = new int[GlobalConditionC.EventCount];
        GlobalConditionC.freezeAll = false;
        GlobalConditionC.freezePlayer = false;
        GlobalConditionC.interacting = false;
        GlobalConditionC.freezeCam = false;
        GlobalConditionC.playerId = 0;
        SpawnPlayerC.onLoadGame = false;
        PlayerAnimatorC.ins = null;
    }
}
