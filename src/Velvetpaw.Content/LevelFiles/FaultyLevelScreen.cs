using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>What a level scene shows instead of itself when its file is faulty: the fault, by file, line and field, and the way back to the main menu.</summary>
public static class FaultyLevelScreen
{
    /// <summary>What <paramref name="read"/> reads for <paramref name="scene"/>; null, with the fault logged and shown, when a level file is faulty.</summary>
    public static T? Read<T>(World world, string scene, Func<World, T> read)
        where T : class
    {
        try
        {
            return read(world);
        }
        catch (LevelFileFault fault)
        {
            Build(world, scene, fault);
            return null;
        }
    }

    private static void Build(World world, string scene, LevelFileFault fault)
    {
        world.Log.Error($"Scene \"{scene}\" cannot be built: {fault.Message}");
        var kit = UiKit.For(world);
        var (panel, card) = kit.Panel("Level File Fault", new Vector2(960f, 440f));
        panel.Get<Canvas>()!.Menu = true;
        panel.SetActive(true);
        kit.Label(card, "Title", "This level's file has a fault", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 60f), 44f, Palette.OrangeDark);
        kit.Label(card, "Where", $"{fault.File}, line {fault.Line}, at {fault.Field}:", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(880f, 70f), 22f, Palette.TealDark);
        kit.Label(card, "Problem", fault.Problem, new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(880f, 100f), 26f, Palette.Ink);
        var exit = panel.Add<FaultyLevelExit>();
        var back = kit.Button(card, "BtnMainMenu", "Main menu", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 76f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(exit, nameof(FaultyLevelExit.BackToMenu)));
        back.Shortcut = VirtualButtons.Cancel;
        panel.Get<Canvas>()!.BackButton = back;
    }
}

/// <summary>Leaves a level that could not be built for the main menu.</summary>
public sealed class FaultyLevelExit : Component
{
    public void BackToMenu() => World.Scenes.Load(SceneNames.MainMenu);
}
