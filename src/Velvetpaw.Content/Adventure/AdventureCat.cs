using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Framework;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The cat of the adventure scenes, as a template that the scene's spawner copies: the cat of the
/// levels (moving as the neighbourhood's file says), fighting with the framework's attack controller, showing its health, mana and
/// experience in the status bars, carrying its minimap (the key "m" switches it) and the quick save,
/// and kept, with all of that, from one adventure scene to the next; the back button takes it home
/// to the street, and so does its death.
/// </summary>
public static class AdventureCat
{
    public static SceneObject Template(World world, CatTuning tuning)
    {
        var cat = CatModel.BuildTemplate(world, "Cat");
        var walker = LevelSpine.FitCat(world, cat, tuning);
        // Nothing in the woods rears back at a hit, so the paw asks none to.
        walker.melee!.Get<BulletStatusC>()!.flinch = false;
        var status = cat.Get<StatusC>()!;
        status.atk = 4;
        status.sendMsgWhenDead = nameof(LeaveAdventureC.Leave);
        status.mainModel = cat.Transform.FindChild(CatModel.ModelName)!.SceneObject;
        cat.Add<AttackTriggerC>(a =>
        {
            a.attackPrefab = walker.melee;
            a.attackPoint = walker.AttackPoint;
            a.anim = walker.anim;
        });
        var bars = cat.Add<HealthBarC>(StatusBars.Dress);
        cat.Add<StatusBarLabels>(l => l.Bars = bars);
        cat.Add<QuickSaveC>();
        cat.Add<ManaRefill>();
        cat.Add<LeaveAdventureC>(l => l.sceneName = SceneNames.Neighbourhood);
        cat.Add<DontDestroyOnloadC>();
        cat.Add<ActionKeys>(k => k.Cat = walker);
        var minimap = Minimap(world, cat);
        cat.Add<MinimapOnOffC>(m => m.minimapCam = minimap);
        PetSummon.Equip(world, cat);
        return cat;
    }

    /// <summary>The round map in the top right corner, centred on the cat.</summary>
    private static SceneObject Minimap(World world, SceneObject cat)
    {
        var layer = world.CreateObject("Minimap Camera", cat);
        layer.Add<Canvas>(c => c.SortOrder = 1);
        var disc = TexturePainter.Blank("Wood Map", 128, 128)
            .FillCircle(new Vector2(64f), 63f, Palette.TealDark)
            .FillCircle(new Vector2(64f), 58f, new Color(0.24f, 0.42f, 0.22f))
            .FillRing(new Vector2(64f), 30f, 1.5f, new Color(0.2f, 0.34f, 0.18f));
        UiRect.Place(layer, "Map", new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(180f), new Vector2(0.5f)).Add<UiImage>(i =>
        {
            i.Sprite = Sprite.Of(disc);
            i.CatchesPointer = false;
        }).SceneObject.Add<MinimapView>(v =>
        {
            v.Centre = cat;
            v.Range = 24f;
            v.MarkerSize = 16f;
        });
        return layer;
    }
}
