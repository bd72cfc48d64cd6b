using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Tests.Economy;

/// <summary>
/// A menu scene with the wallet on the pointer, its balance text, reward text and hidden reward
/// panel, the daily-reward listener and a wheel without segments; loaded and run for one frame,
/// on a clock that stands at noon until the test moves it.
/// </summary>
internal sealed class WalletRig : IDisposable
{
    public const string Scene = "Menu";

    public WalletRig(Action<WalletRig>? beforeLoad = null)
    {
        Calendar.Clock = Clock;
        Host.World.Scenes.Register(Scene, world =>
        {
            var panel = world.CreateObject("Reward Panel");
            panel.SetActive(false);
            var pointer = world.CreateObject("Pointer");
            pointer.Tag = Tags.Eat;
            pointer.Add<SphereCollider>(c => c.Radius = 0.05f);
            Wallet = pointer.Add<CashItemsC>(c =>
            {
                c._TotalScore = world.CreateObject("Balance").Add<UiText>();
                c._RewardTxt = world.CreateObject("Message").Add<UiText>();
                c._spinnerRewardcanvas = panel;
            });
            world.CreateObject("Listener").Add<IntegrationDailyRewards>();
            Wheel = world.CreateObject("Wheel").Add<RotateObjectC>(r => r.cash = Wallet);
        });
        beforeLoad?.Invoke(this);
        Reload();
    }

    public HeadlessHost Host { get; } = new();

    public Clock Clock { get; } = new(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));

    public Platform.DailyRewards.DailyRewardCalendar Calendar => PlatformServices.For(Host.World).DailyRewards;

    public CashItemsC Wallet { get; private set; } = null!;

    public RotateObjectC Wheel { get; private set; } = null!;

    public SceneObject Panel => Wallet._spinnerRewardcanvas!;

    public string Balance => Wallet._TotalScore!.Text;

    public void Reload()
    {
        Host.LoadScene(Scene);
        Host.Step();
    }

    /// <summary>Presses spin with the wheel's draws replaced, and steps until it has announced; the frames it turned.</summary>
    public int SpinToRest(float speed = 1500f, float slowing = 8f)
    {
        Wheel.rotateY = speed;
        Wheel.sub = slowing;
        return PressSpin();
    }

    /// <summary>Presses spin with the wheel's speed and slowing as they are; the frames it turned until it came to rest.</summary>
    public int PressSpin()
    {
        Wheel.BtnSpinNow();
        var turned = 0;
        while (Wheel.isStartRotating && turned < 1000)
        {
            var before = Wheel.Transform.LocalRotation;
            Host.Step();
            turned += Wheel.Transform.LocalRotation != before ? 1 : 0;
        }

        return turned;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A clock that stands still until a test moves it, in UTC.</summary>
internal sealed class Clock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
