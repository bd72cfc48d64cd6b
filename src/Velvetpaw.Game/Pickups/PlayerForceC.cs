using System.Globalization;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Pickups;

/// <summary>
/// On the cat: counts the level's coins (50 each) on the coin display, knocks loose props over and
/// sets them spinning, and shows the sit button at the seat spot; its button sits the cat on the seat.
/// </summary>
[Requires(typeof(PlayerAnimatorC))]
[Requires(typeof(AnimationStateMachine))]
public sealed class PlayerForceC : Component
{
    /// <summary>Coins a "Coin" pickup adds to the balance.</summary>
    public const int CoinValue = 50;

    /// <summary>Force applied to a knocked "Hit" prop, newtons along the cat's forward axis for one physics step.</summary>
    public float myForce;

    /// <summary>Effect created where a coin was picked up.</summary>
    public SceneObject? CoinHit;

    /// <summary>The seat the cat becomes a child of when it sits.</summary>
    public Transform? SwimmingPole;

    /// <summary>The sit button group, shown while the cat is at the seat spot.</summary>
    public SceneObject? ButtonParent;

    /// <summary>Where on the seat the cat is placed.</summary>
    public Transform? _pos;

    /// <summary>Carries the animation switched on when the cat sits.</summary>
    public SceneObject? PlayAnimator;

    /// <summary>Coins counted in this level for the display; starts at its editor value and counts one more before the first frame.</summary>
    public int myCoins;

    /// <summary>Coins the level holds, for the display; the level selector sets it.</summary>
    public int TotalCoins;

    /// <summary>Shows the coin count over the level's total.</summary>
    public UiText? _txtCoins;

    /// <summary>Carries the sound played on a coin.</summary>
    public SceneObject? _coinSound;

    /// <summary>Adds one to the coin count and shows it.</summary>
    public void myCoinsFunc()
    {
        myCoins++;
        ShowCoins();
    }

    /// <summary>Shows the coin count over the level's total, e.g. "3 / 12".</summary>
    public void ShowCoins() =>
        _txtCoins!.Text = myCoins.ToString(CultureInfo.InvariantCulture) + " / " + TotalCoins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Creates the coin effect where <paramref name="coin"/> is and removes the coin.</summary>
    public void Func_Particle(Collider coin)
    {
        World.Copy(CoinHit!, coin.Transform.Position, coin.Transform.Rotation);
        coin.SceneObject.Destroy();
    }

    /// <summary>Sit button: the cat becomes a child of the seat, sits at its place, and the seat's animation starts.</summary>
    public void FuncOnSitNow()
    {
        Transform.SetParent(SwimmingPole, keepWorldPlacement: true);
        Transform.Position = _pos!.Position;
        PlayAnimator!.Get<AnimationStateMachine>()!.Enabled = true;
        SceneObject.Get<PlayerAnimatorC>()!.isSit = true;
        SceneObject.Get<AnimationStateMachine>()!.Play(CatStates.Sit);
    }

    protected override void OnBegin() => myCoinsFunc();

    protected override void OnTriggerEntered(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.Tag == Tags.Hit)
        {
            touched.Get<RigidBody>()!.AddForce(Transform.Forward * myForce);
            touched.Get<MyRotationC>()!.StarRotate();
        }

        if (touched.Tag == Tags.Coin)
        {
            Func_Particle(other);
            myCoinsFunc();
            GameController.ins!.UpdateScore(CoinValue);
            _coinSound!.Get<AudioSource>()!.Play();
        }

        if (touched.Name == ObjectNames.SeatSpot)
        {
            ButtonParent!.SetActive(true);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.SeatSpot)
        {
            ButtonParent!.SetActive(false);
        }
    }
}
