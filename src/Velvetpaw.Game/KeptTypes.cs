using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Fx;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game;

/// <summary>
/// The types that no scene builds and no code calls, kept on purpose. Each carries
/// <see cref="KeptAttribute"/> with its reason; the scene lint fails when one of them gets built or
/// when a component type that no scene builds is missing here.
/// </summary>
public static class KeptTypes
{
    public static IReadOnlyList<Type> All =>
    [
        typeof(FXBlock),
        typeof(PEDestoryTimed),
        typeof(SOMobileFXFlyOutGUI),
        typeof(SeparatorAttribute),
        typeof(SwitchAimModeC),
        typeof(CraftingDataC),
        typeof(CraftData),
        typeof(Ingredients),
        typeof(ItemDataC),
        typeof(SkillDataC),
        typeof(SkillSlot),
        typeof(CharacterDataC),
        typeof(PlayerData),
        typeof(MountLegacyC),
        typeof(FallDamage),
        typeof(HiddenStat),
        typeof(ShopButton),
        typeof(ShopBuyInfo),
        typeof(ConfirmationUI),
        typeof(CraftingButton),
        typeof(SkillShortCutUI),
        typeof(SetAnimationSpeedC),
        typeof(Unparent),
        typeof(UpperBodyAnimationMixC),
        typeof(Mount),
    ];
}
