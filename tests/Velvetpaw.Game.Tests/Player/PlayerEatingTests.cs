/*
 * Covers the two ways the cat eats a food in reach: holding to fill the eat bar, which takes one
 * bite, and BtnEatFun, which starts a timed meal. A bite raises EatTimes and the last one replaces
 * the food with a leftover, while a meal restores health and leaves EatTimes alone. Reach is
 * updated as the world steps, so a test steps once after placing or moving a food before it relies
 * on the result.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Player;

public class PlayerEatingTests
{
    private static readonly Vector3 AtTheCat = Vector3.Zero;

    [Fact]
    public void EachBiteTakesFiftyOneFramesOfTheBarAndTheLastOneLeavesTheLeftover()
    {
        using var rig = new CatRig();
        var fish = rig.Food(AtTheCat, total: 3);
        rig.Step();
        Assert.True(rig.EatButton.ActiveSelf);
        Assert.Equal(fish.Transform, rig.Controller._ItemFood);
        Assert.Equal("0 / 3", rig.EatCount.Text);

        for (var bite = 1; bite <= 3; bite++)
        {
            // Fifty frames leave the bar just short of full and the bite uncounted; the single
            // step further down is the 51st frame and completes it.
            rig.Fill(50);
            Assert.Equal(bite - 1, fish.EatTimes);
            Assert.InRange(rig.EatBar.FillAmount, 0.99f, 1f);
            // InRange accepts its upper bound, so a bar that is already full needs this separate
            // check.
            Assert.NotEqual(1f, rig.EatBar.FillAmount);

            rig.Step();
            Assert.Equal($"{bite} / 3", rig.EatCount.Text);
            Assert.Equal(0f, rig.EatBar.FillAmount);
            Assert.False(rig.Controller.isEatingNow);

            // The bar waits for the next hold.
            rig.Step(60);
            // Sixty frames are more than the 51 a bite takes, so a bar that went on filling by
            // itself would be caught here.
            Assert.Equal(0f, rig.EatBar.FillAmount);
        }

        Assert.False(fish.SceneObject.IsAlive());
        Assert.False(rig.EatButton.ActiveSelf);
        var leftover = Assert.Single(rig.Host.World.Objects, o => o.Name == rig.Leftover.Name);
        Assert.Equal(fish.Transform.Position, leftover.Transform.Position);
    }

    [Fact]
    public void AFoodWithEveryBiteTakenIsFinishedAsItComesIntoReach()
    {
        using var rig = new CatRig();
        // With a total of 0 the food has no bite left from the start, so the one step that brings
        // it into reach also finishes it, without a hold.
        var bowl = rig.Food(AtTheCat, total: 0);

        rig.Step();

        Assert.False(bowl.SceneObject.IsAlive());
        Assert.False(rig.EatButton.ActiveSelf);
        Assert.Equal("0 / 0", rig.EatCount.Text);
        Assert.Single(rig.Host.World.Objects, o => o.Name == rig.Leftover.Name);
    }

    [Fact]
    public void OfTwoOverlappingFoodsTheLastInReachIsEatenAndEitherLeavingEndsTheReach()
    {
        using var rig = new CatRig();
        var fish = rig.Food(AtTheCat, total: 5);
        rig.Step();
        // The bowl is added a step after the fish, which makes it clearly the last to come into
        // reach.
        var bowl = rig.Food(AtTheCat, total: 4, name: "Bowl");
        rig.Step();
        Assert.Equal(bowl.Transform, rig.Controller._ItemFood);

        rig.Fill(51);
        Assert.Equal(1, bowl.EatTimes);
        Assert.Equal(0, fish.EatTimes);
        Assert.Equal("1 / 4", rig.EatCount.Text);

        // The fish leaves, not the current food, and still the reach ends for the bowl, which has
        // not moved.
        fish.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Step();
        Assert.Null(rig.Controller._ItemFood);
        Assert.False(rig.EatButton.ActiveSelf);

        // With nothing in reach the meal does not start.
        rig.Controller.BtnEatFun();
        rig.Step();
        Assert.False(rig.Controller.isEating);
    }

    [Fact]
    public void ABiteThatCompletesAfterTheFoodLeftCountsNothingAndResetsTheBar()
    {
        using var rig = new CatRig();
        var fish = rig.Food(AtTheCat, total: 3);
        rig.Step();
        rig.Fill(30);
        fish.Transform.Position = new Vector3(0f, 0f, 10f);

        // 30 + 21 = 51 frames, so the bite completes here with the food 10 units away: losing the
        // food does not stop a bar that is filling.
        rig.Step(21);

        Assert.Equal(0, fish.EatTimes);
        Assert.Equal(0f, rig.EatBar.FillAmount);
        Assert.False(rig.Controller.isEatingNow);
        Assert.Empty(rig.Host.LogLines);

        // Back in reach, the next hold takes a bite as usual.
        fish.Transform.Position = AtTheCat;
        rig.Step();
        rig.Fill(51);
        Assert.Equal(1, fish.EatTimes);
    }

    /// <summary>
    /// The ranges are the starting health plus 15 to 24, capped at 100: 80 gives 95 to 100, and 90
    /// gives exactly 100 because even 90 + 15 is over the cap.
    /// </summary>
    [Theory]
    [InlineData(90, 100, 100)]
    [InlineData(80, 95, 100)]
    [InlineData(100, 100, 100)]
    [InlineData(130, 130, 130)] // above its maximum (a bonus): eating never lowers health
    public void AMealRestoresFifteenToTwentyFourHealthUpToTheMaximum(int before, int lowest, int highest)
    {
        using var rig = new CatRig();
        var fish = rig.Food(AtTheCat, total: 3);
        rig.Step();
        rig.Status.health = before;

        rig.Controller.BtnEatFun();
        // The meal lasts 75 steps and the health arrives with the last one, so nothing has changed
        // after 74.
        rig.Step(74);
        Assert.True(rig.Controller.isEating);
        Assert.Equal(before, rig.Status.health);
        rig.Step();

        Assert.False(rig.Controller.isEating);
        Assert.InRange(rig.Status.health, lowest, highest);
        Assert.Equal(0, fish.EatTimes);
    }

    /// <summary>
    /// At (0.4, -0.4, 0.4) the food lies equally far along X and Z, which is a yaw of 45 degrees.
    /// With aside at 0 there is no horizontal direction to turn to, so the yaw of 30 set below has
    /// to remain.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 45f)]
    [InlineData(0f, 30f)] // straight below: the heading from before the meal
    public void TheMealPitchesTheCatTowardTheFoodAndItStandsUprightAgainFacingIt(float aside, float yaw)
    {
        using var rig = new CatRig();
        rig.Cat.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        rig.Food(new Vector3(aside, -0.4f, aside), total: 3);
        rig.Step();

        rig.Controller.BtnEatFun();
        rig.Step();
        // Seen from the origin, the direction to the first food has a Y of -0.4 / 0.693, about
        // -0.58, and straight below it is -1, so both rows pass the -0.5 limit.
        Assert.True(rig.Cat.Transform.Forward.Y < -0.5f, "the cat should bend down to the food");
        // The stick is pushed during the meal, so an unchanged position shows that eating holds
        // the cat in place.
        rig.Stick(0f, 1f);
        var during = rig.Position;
        rig.Step(30);
        Assert.Equal(during, rig.Position);

        // 1 + 30 + 45 = 76 steps, one more than the meal takes.
        rig.Step(45);
        Assert.False(rig.Controller.isEating);
        Assert.Equal(0f, rig.Cat.Transform.Forward.Y, 4);
        Assert.Equal(0f, rig.Cat.Transform.Right.Y, 4);
        Assert.Equal(yaw, rig.Yaw, 1);
    }

    [Fact]
    public void EveryMushroomBiteRaisesTheStoredCounterAndAMealDoesNot()
    {
        using var rig = new CatRig();
        // Starting from 7 shows that bites add to the stored value, 7 + 2 = 9, and do not
        // overwrite it.
        rig.Host.Store.SetInt(ProgressKeys.Mushroms, 7);
        var mushrooms = rig.Food(AtTheCat, total: 3, name: ProgressKeys.Mushroms);
        rig.Step();

        rig.Controller.BtnEatFun();
        // Eighty steps outlast the 75 of the meal, so a count made at its end would be noticed.
        rig.Step(80);
        Assert.Equal(7, rig.Host.Store.GetInt(ProgressKeys.Mushroms));

        rig.Fill(51);
        rig.Fill(51);
        Assert.Equal(9, rig.Host.Store.GetInt(ProgressKeys.Mushroms));
        Assert.Equal(2, mushrooms.EatTimes);
    }

    /// <summary>
    /// Health is divided by its maximum, 30 / 120 = 0.25, and stamina by 100. Fills stay within 0
    /// and 1, so a stamina of 100.5 shows as 1 and -3 as 0.
    /// </summary>
    [Theory]
    [InlineData(30, 120f, 100f, 0.25f, 1f)]
    [InlineData(100, 100f, 100.5f, 1f, 1f)]
    [InlineData(0, 100f, -3f, 0f, 0f)]
    public void TheBarsShowHealthOverItsMaximumAndStaminaOverAHundred(int health, float maxHealth, float stamina, float healthFill, float staminaFill)
    {
        using var rig = new CatRig();
        rig.Step();
        rig.Status.maxHealth = maxHealth;
        rig.Status.health = health;
        rig.Controller.TotalStamina = stamina;

        rig.Step();

        Assert.Equal(healthFill, rig.HealthBar.FillAmount);
        Assert.Equal(staminaFill, rig.StaminaBar.FillAmount);
    }
}
