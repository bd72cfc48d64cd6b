/*
 * Drives a cat into trigger props in a headless world and checks what a touch changes: balance,
 * coin counts, stored progress, sounds, effects and physics. xUnit builds a new instance for each
 * case, so the constructor equips the rig's cat with health and item components, parks it at Away
 * and steps once before a test begins. A test then puts a trigger at There and calls MoveCat to
 * bring the cat onto it or off it. The balance, the store and the sound counts belong to the rig,
 * which Dispose tears down afterwards.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Progress;
using Velvetpaw.Game.Tests.Level;

namespace Velvetpaw.Game.Tests.Pickups;

public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// Well clear of There, so moving the cat here ends a touch and the next move back counts as a
    /// new one.
    /// </summary>
    private static readonly Vector3 Away = new(-5f, 0f, 0f);
    private static readonly Vector3 There = new(0f, 0f, 3f);
    private readonly ControllerRig _rig = new(balance: 100);
    private readonly MyPlayerItems _items;
    private readonly StatusC _status;
    private readonly SceneObject _smallCoinEffect;

    public PickupTests()
    {
        _smallCoinEffect = _rig.World.CreateTemplate("Small Coin Effect");
        _status = _rig.Cat.Add<StatusC>(s =>
        {
            // Health starts at half the maximum, so healing by a pickup would move it off 50; at
            // full health a cap could hide it.
            s.maxHealth = 100f;
            s.health = 50;
        });
        _items = _rig.Cat.Add<MyPlayerItems>(i =>
        {
            i._coinsParticle = _smallCoinEffect;
            i._CoinsCollectSound = _rig.Coins._coinSound;
        });
        _rig.Cat.Transform.Position = Away;
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// myCoins starts at 1, so a final 2 means the pickup was counted there and 1 means it was not.
    /// A "Coin" ends at 100 + 50 = 150 with no stored level coin, while a small coin ends at 105
    /// with one.
    /// </summary>
    [Theory]
    [InlineData("Coin", Tags.Coin, 50, 2, 0, 0, "Coin Effect")]
    [InlineData("Small Coin", Tags.GameCoin, 5, 1, 1, 0, "Small Coin Effect")]
    [InlineData(ObjectNames.FirstAidKit, SceneObject.DefaultTag, 5, 1, 0, 1, null)]
    public void EachKindOfPickupPaysAndCountsItsOwnWayAndVanishes(string name, string tag, int paid, int coinCount, int levelCoins, int kits, string? effect)
    {
        var pickup = _rig.Trigger(name, There, tag);
        _rig.MoveCat(There);

        Assert.Equal(100 + paid, _rig.Balance);
        Assert.Equal(coinCount, _rig.Coins.myCoins);
        Assert.Equal(levelCoins, _rig.Host.Store.GetInt(ProgressKeys.LevelCoins));
        Assert.Equal(kits, _rig.Host.Store.GetInt(ProgressKeys.Kits));
        Assert.Equal(1, _rig.SoundsPlayed("Coin Sound"));
        Assert.False(pickup.IsAlive());
        // This pins the number and place of the effects under either name, and the next assertion
        // pins which one appeared. The kit's null expects an empty list and a count of 0.
        Assert.Equal(effect is null ? [] : [There], _rig.World.Objects.Where(o => o.Name is "Coin Effect" or "Small Coin Effect").Select(o => o.Transform.Position));
        Assert.Equal(effect is null ? 0 : 1, _rig.World.Objects.Count(o => o.Name == effect));

        // A kit is worth coins, not health.
        Assert.Equal(50, _status.health);
    }

    [Theory]
    [InlineData(ObjectNames.TrashCan, ProgressKeys.TrashCan, 0f, 1)]
    [InlineData(ObjectNames.TrashCan, ProgressKeys.TrashCan, 0.5f, 0)]
    [InlineData(ObjectNames.MailBox, ProgressKeys.MailBox, 0f, 1)]
    [InlineData(ObjectNames.MailBox, ProgressKeys.MailBox, 2f, 0)]
    public void ATrashCanOrMailboxIsPushedOnEveryTouchButCountedOnlyWhileItsDragIsZero(string name, string key, float drag, int counted)
    {
        // Starting from 4 tells adding from overwriting. At zero drag the first touch stores 5 and
        // sets the drag to 1, so touches two and three push without counting; a prop that starts
        // with drag stays at 4.
        _rig.Host.Store.SetInt(key, 4);
        var prop = _rig.Trigger(name, There);
        var body = prop.Add<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Drag = drag;
        });

        for (var touch = 0; touch < 3; touch++)
        {
            // Velocity and position are reset so that the assertion sees this touch's push alone,
            // with the prop back where the cat will arrive.
            body.Velocity = Vector3.Zero;
            prop.Transform.Position = There;
            _rig.MoveCat(There);

            // The push acts through the physics step after the touch.
            _rig.Host.Step();
            Assert.True(body.Velocity.Z > 0f, $"touch {touch + 1} pushed it along the cat's forward axis");
            _rig.MoveCat(Away);
        }

        Assert.Equal(4 + counted, _rig.Host.Store.GetInt(key));
        Assert.Equal(counted == 1 ? 1f : drag, body.Drag);
        // The item field takes the new stored total when a touch counts; otherwise it stays 0
        // although the store holds 4.
        Assert.Equal(counted == 1 ? 5 : 0, name == ObjectNames.TrashCan ? _items.TrashCan : _items.MailBox);
    }

    [Fact]
    public void ALooseHitPropIsPushedAndSpunForASecond()
    {
        var prop = _rig.Trigger("Flower Pot", There, Tags.Hit);
        var body = prop.Add<RigidBody>(b => b.UseGravity = false);
        var spin = prop.Add<MyRotationC>(r => r.rotateY = 90f);
        _rig.MoveCat(There);
        _rig.Host.Step();

        Assert.True(body.Velocity.Z > 0f);
        Assert.True(spin.isRotate);
        // The extra 0.05 s carries the clock past the end of the one-second spin.
        _rig.Host.StepSeconds(1.05f);
        Assert.False(spin.isRotate);
    }

    [Fact]
    public void TheSitButtonShowsOnlyWhileTheCatIsAtTheSeatSpot()
    {
        var button = _rig.World.CreateObject("Sit Buttons");
        button.SetActive(false);
        _rig.Coins.ButtonParent = button;
        _rig.Trigger(ObjectNames.SeatSpot, There);

        _rig.MoveCat(There);
        Assert.True(button.ActiveSelf);
        _rig.MoveCat(Away);
        Assert.False(button.ActiveSelf);
    }
}
