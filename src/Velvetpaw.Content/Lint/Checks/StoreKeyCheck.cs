using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>
/// No wardrobe item, in any scene, is owned under a key the store holds for something else: a
/// fixed key of the game, a key held in a component's key field, a kill counter's name, or another
/// item's key. Such an item would become owned when that other key is written (a skin named like
/// a prey, when the prey dies).
/// </summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class StoreKeyCheck : LintCheck
{
    private readonly List<(string Scene, string Item, string Key)> _items = [];
    private readonly Dictionary<string, string> _keys = FixedKeys();

    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        foreach (var sceneObject in scene.Objects)
        {
            foreach (var component in sceneObject.Components)
            {
                if (component is InAppPurchase shop)
                {
                    _items.AddRange(WardrobeKeys(shop).Select(item => (scene.Name, item.Item, item.Key)));
                }
                else if (component is StatusC or PreyRunnerC)
                {
                    _keys.TryAdd(sceneObject.Name, $"the kill counter of \"{LintedScene.PathOf(sceneObject)}\" in {scene.Name}");
                }

                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(IsKeyField))
                {
                    if (field.GetValue(component) is string { Length: > 0 } key)
                    {
                        _keys.TryAdd(key, $"the key field {component.GetType().Name}.{field.Name} on \"{LintedScene.PathOf(sceneObject)}\" in {scene.Name}");
                    }
                }
            }
        }

        return [];
    }

    public override IEnumerable<LintFault> After(LintedGame game)
    {
        var owned = new HashSet<string>();
        foreach (var (scene, item, key) in _items)
        {
            if (_keys.TryGetValue(key, out var other))
            {
                yield return new LintFault(scene, $"the item {item} is owned under \"{key}\", which is also {other}");
            }
            else if (!owned.Add(key))
            {
                yield return new LintFault(scene, $"another item is owned under \"{key}\" too ({item})");
            }
        }
    }

    private static Dictionary<string, string> FixedKeys()
    {
        var keys = new Dictionary<string, string>();
        foreach (var type in new[] { typeof(ProgressKeys), typeof(DailySpinKeys), typeof(DailyRewardCalendar), typeof(WindowSettings) })
        {
            foreach (var constant in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                keys.TryAdd((string)constant.GetRawConstantValue()!, $"the fixed key {type.Name}.{constant.Name}");
            }
        }

        return keys;
    }

    /// <summary>A component's field that holds a store key: named with "str" (the game's key fields) or a character's name.</summary>
    private static bool IsKeyField(FieldInfo field) =>
        field.FieldType == typeof(string) && (field.Name.Contains("str", StringComparison.OrdinalIgnoreCase) || field.Name == nameof(StatusC.characterName));

    private static IEnumerable<(string Item, string Key)> WardrobeKeys(InAppPurchase shop) =>
    [
        .. shop.SkinItems._PlayerSkinTextures.Select(t => ("skin " + t.Name, t.Name)),
        .. shop.ShirtItems._PlayerShirtTextures.Select(t => ("shirt " + t.Name, OwnedItemKeys.Shirt(t.Name))),
        .. shop.ShoesItems._PlayerShoesTextures.Select(t => ("shoes " + t.Name, OwnedItemKeys.Shoes(t.Name))),
        .. shop.HatsItems._PlayerHats.Select(o => ("hat " + o.Name, OwnedItemKeys.Hat(o.Name))),
        .. shop.GlassesItems._PlayerGalssess.Select(o => ("glasses " + o.Name, OwnedItemKeys.Glasses(o.Name))),
    ];
}
