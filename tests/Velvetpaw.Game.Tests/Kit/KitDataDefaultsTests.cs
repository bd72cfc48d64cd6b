/*
 * Pins the values that the kit's data holders have when created in code, so that a changed default
 * or enum number fails a test. Defaults lists one row per field, with a name for the message, the
 * actual value and the expected one, and a single theory compares them. Array fields go through
 * Slots, which turns an array into its length, or −1 if a slot is filled, since two arrays are
 * equal only when they are the same object. A last test covers how a dialogue page joins its
 * lines.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Game.Kit.Events;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class KitDataDefaultsTests
{
    /// <summary>
    /// These holders are shared by the rows that read several fields of one type. They must only be
    /// read: a test that changed one would alter what other rows see as the default.
    /// </summary>
    private static readonly ItemDataC.Usable Usable = new();
    /// <summary>
    /// Its attackCombo must have three empty slots, while statusResist must be null, not an empty
    /// Resist.
    /// </summary>
    private static readonly ItemDataC.Equip Equip = new();
    /// <summary>
    /// The cooldown is pinned as an int and the cast time and delay as floats, so changing a
    /// field's type fails its row even if the number stays the same.
    /// </summary>
    private static readonly SkillSetting Skill = new();
    private static readonly SkillAdditionHit ExtraHit = new();
    /// <summary>
    /// Its unlockConditionId starts as null rather than as an empty array, so code that reads it
    /// has to allow for null.
    /// </summary>
    private static readonly SkillSlot Slot = new();
    private static readonly Ingredients Ingredient = new();
    private static readonly StatusParam Stats = new();
    /// <summary>
    /// Its attackAnimation has one slot, and that slot is empty: Slots gives 1 for it, and would
    /// give −1 if a default animation were filled in.
    /// </summary>
    private static readonly AiModeSet AiMode = new();
    private static readonly FallDamage Fall = new();

    /// <summary>A field of a record or data holder created in code, and the value it starts with.</summary>
    public static TheoryData<string, object?, object?> Defaults => new()
    {
        { "ItType", (int)ItType.Equipment, 1 },
        { "EqType", (int)EqType.Boots, 5 },
        { "whileAtk", (int)whileAtk.WalkFree, 2 },
        { "BSpawnType", (int)BSpawnType.AtMouse, 1 },
        { "ItemDataC.usableItem", Slots(new ItemDataC().usableItem), 3 },
        { "ItemDataC.equipment", Slots(new ItemDataC().equipment), 3 },
        { "Usable.spriteColor", Usable.spriteColor, Color.White },
        { "Usable.price", Usable.price, 10 },
        { "Usable.hpRecover", Usable.hpRecover, 0 },
        { "Usable.itemName", Usable.itemName, "" },
        { "Usable.sendMsg", Usable.sendMsg, "" },
        { "Usable.unusable", Usable.unusable, false },
        { "Equip.spriteColor", Equip.spriteColor, Color.White },
        { "Equip.assignAllWeapon", Equip.assignAllWeapon, true },
        { "Equip.price", Equip.price, 10 },
        { "Equip.attack", Equip.attack, 5 },
        { "Equip.defense", Equip.defense, 0 },
        { "Equip.EquipmentType", Equip.EquipmentType, EqType.Weapon },
        { "Equip.attackCombo", Slots(Equip.attackCombo), 3 },
        { "Equip.whileAttack", Equip.whileAttack, whileAtk.MeleeFwd },
        { "Equip.attackSpeed", Equip.attackSpeed, 0.18f },
        { "Equip.attackDelay", Equip.attackDelay, 0.12f },
        { "Equip.statusResist", Equip.statusResist, null },
        { "Resist.stunResist", new Resist().stunResist, 0 },
        { "HiddenStat.doubleJump", new HiddenStat().doubleJump, false },
        { "SkillDataC.skill", Slots(new SkillDataC().skill), 3 },
        { "SkillSetting.manaCost", Skill.manaCost, 10 },
        { "SkillSetting.castTime", Skill.castTime, 0.5f },
        { "SkillSetting.skillDelay", Skill.skillDelay, 0.3f },
        { "SkillSetting.coolDown", Skill.coolDown, 1 },
        { "SkillSetting.whileAttack", Skill.whileAttack, whileAtk.Immobile },
        { "SkillSetting.skillSpawn", Skill.skillSpawn, BSpawnType.FromPlayer },
        { "SkillSetting.multipleHit", Skill.multipleHit, null },
        { "SkillAdditionHit.castTime", ExtraHit.castTime, 0.5f },
        { "SkillAdditionHit.skillDelay", ExtraHit.skillDelay, 0.3f },
        { "SkillSlot.unlockConditionId", Slot.unlockConditionId, null },
        { "SkillSlot.unlockLevel", Slot.unlockLevel, 1 },
        { "SkillSlot.skPointUse", Slot.skPointUse, 1 },
        { "CraftingDataC.craftingData", Slots(new CraftingDataC().craftingData), 3 },
        { "CraftData.ingredient", Slots(new CraftData().ingredient), 2 },
        { "CraftData.gotItem", new CraftData().gotItem, null },
        { "Ingredients.itemId", Ingredient.itemId, 1 },
        { "Ingredients.itemType", Ingredient.itemType, ItType.Usable },
        { "Ingredients.quantity", Ingredient.quantity, 1 },
        { "CharacterDataC.player", Slots(new CharacterDataC().player), 3 },
        { "PlayerData.description", new PlayerData().description, null },
        { "StatusParam.atk", Stats.atk, 5 },
        { "StatusParam.def", Stats.def, 5 },
        { "StatusParam.matk", Stats.matk, 5 },
        { "StatusParam.mdef", Stats.mdef, 5 },
        { "StatusParam.maxHealth", Stats.maxHealth, 100 },
        { "StatusParam.maxMana", Stats.maxMana, 100 },
        { "AiModeSet.approachDistance", AiMode.approachDistance, 2f },
        { "AiModeSet.speed", AiMode.speed, 4f },
        { "AiModeSet.attackAnimation", Slots(AiMode.attackAnimation), 1 },
        { "AiModeSet.attackCast", AiMode.attackCast, 0.3f },
        { "AiModeSet.comboDelay", AiMode.comboDelay, 0.3f },
        { "AiModeSet.attackDelay", AiMode.attackDelay, 0.5f },
        { "MountLegacyC.ridingAnimation", new MountLegacyC().ridingAnimation, null },
        { "FallDamage.enable", Fall.enable, false },
        { "FallDamage.minSurviveFall", Fall.minSurviveFall, 0.45f },
        { "FallDamage.damageForSeconds", Fall.damageForSeconds, 30 },
        { "FallDamage.surviveHeight", Fall.surviveHeight, 0.3f },
        { "ShopBuyInfo.itemType", new ShopBuyInfo().itemType, ItType.Usable },
        { "TextDialogue.textLine4", new TextDialogue().textLine4, "" },
    };

    /// <summary>
    /// Both values arrive boxed, so Equals needs the same type as well as the same number: 2 does
    /// not equal 2f. A new row for a float field therefore needs the f suffix. Two nulls count as
    /// equal. Enum rows compare either the enum value itself or, where the number matters, a cast
    /// to int, such as 5 for Boots.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void RecordsCreatedInCodeStartWithTheirDefaults(string field, object? actual, object? expected) =>
        Assert.True(Equals(expected, actual), $"{field} starts as {actual ?? "none"}, not {expected ?? "none"}");

    [Fact]
    public void ADialoguePageShowsItsLinesUpToTheLastOneWritten()
    {
        // The second line is empty but has text after it, and the fourth is left at its default.
        var page = new TextDialogue { textLine1 = "Hello,", textLine2 = "", textLine3 = "cat." };

        // The empty second line stays as a blank line because the third has text, while the unused
        // fourth adds no trailing line break.
        Assert.Equal("Hello,\n\ncat.", page.PageText);
        // With no line written the page is an empty string, not a run of line breaks.
        Assert.Equal("", new TextDialogue().PageText);
    }

    /// <summary>The number of slots of a new array, or −1 when one of them is already filled.</summary>
    private static int Slots<T>(T?[] slots)
        where T : class => slots.All(s => s is null) ? slots.Length : -1;
}
