/*
 * Loads one scene, moves on to another and checks the game's static instances: each must be empty
 * or belong to a living component. These fields are static and outlast any one host, so a scene
 * that failed to clear its own would keep its objects reachable.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Menu;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests.Scenes;

/// <summary>
/// A scene left for another stays registered nowhere: each of the game's registered instances
/// is one of the scene shown, or none, so the last scene can leave memory.
/// </summary>
public sealed class LeftSceneTests
{
    /// <summary>
    /// Holds readers instead of instances, so each check sees what the static property gives at
    /// that moment.
    /// </summary>
    private static readonly (string Name, Func<Component?> Read)[] Registered =
    [
        (nameof(GameController), () => GameController.ins),
        (nameof(PlayerAnimatorC), () => PlayerAnimatorC.ins),
        (nameof(MainMenu), () => MainMenu.ins),
        (nameof(CashItemsC), () => CashItemsC.ins),
        (nameof(InAppPurchase), () => InAppPurchase.ins),
    ];

    public static TheoryData<string, string> Visits => new()
    {
        { "Neighbourhood", "MainMenu" },
        { "CatRace", "ShopScene" },
        { "MainMenu", "ShopScene" },
        { "ShopScene", "MainMenu" },
        { "MainMenu", "Neighbourhood" },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void AfterTheNextSceneBeginsNoInstanceOfTheLeftOneIsRegistered(string left, string next)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        host.LoadScene(left);
        host.Step(2);
        // The scene to be left must register something, or the final check would prove nothing.
        Assert.Contains(Registered, r => r.Read().IsAlive());

        host.World.Scenes.Load(next);
        host.Step(2);

        Assert.Equal(next, host.World.Scenes.Current);
        // Null passes and so does a living instance; only a reference to a dead component counts
        // as stale.
        var stale = Registered.Where(r => r.Read() is { } instance && !instance.IsAlive()).Select(r => r.Name).ToList();
        Assert.True(stale.Count == 0, $"still registered from {left}: {string.Join(", ", stale)}");
    }
}
