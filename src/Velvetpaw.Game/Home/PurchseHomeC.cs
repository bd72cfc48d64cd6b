using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Home;

/// <summary>
/// A home for sale: at its entrance the purchase button shows; with enough coins the cat buys it and
/// its doors open, now and in every later visit; with fewer a hint animates. Its object's name is
/// the key of its ownership.
/// </summary>
[Requires(typeof(BoxCollider))]
public sealed class PurchseHomeC : Component
{
    /// <summary>Coins the home costs.</summary>
    public int Price;

    /// <summary>The purchase button.</summary>
    public SceneObject? _buttnPurchse;

    /// <summary>The effect that marks the home as for sale.</summary>
    public SceneObject? _particles;

    /// <summary>The hint: carries an animator with "Play" (too few coins) and "Exit" (the cat went), and its text on it or below it.</summary>
    public SceneObject? TxtAnimator;

    /// <summary>The text that offers the home.</summary>
    public SceneObject? _PurchaseText;

    /// <summary>The left door.</summary>
    [UsesStates(typeof(HomeDoorStates))]
    public AnimationStateMachine? leftDoor;

    /// <summary>The right door.</summary>
    [UsesStates(typeof(HomeDoorStates))]
    public AnimationStateMachine? RightDoor;

    private bool IsBought => Store.GetInt(Name) == 1;

    /// <summary>Shows (true) or hides the offer: button, effect and offer text, and the entrance's trigger volume.</summary>
    public void OnPurchaseHomeFunc(bool yes)
    {
        _buttnPurchse!.SetActive(yes);
        _particles!.SetActive(yes);
        _PurchaseText!.SetActive(yes);
        SceneObject.Get<BoxCollider>()!.Enabled = yes;
    }

    /// <summary>
    /// Purchase button: with enough coins the home is owned, "Home" is set and the price is charged,
    /// all three as one group, so that a killed process leaves all or none; then the doors open. With
    /// too few coins the hint plays.
    /// </summary>
    public void BtnPurchseHome()
    {
        if (Store.GetInt(ProgressKeys.TotalScore) >= Price && !IsBought)
        {
            if (!GameController.ins.IsAlive())
            {
                Log.Warning($"Home \"{Name}\": no level controller to charge the price; nothing is bought.");
                return;
            }

            var controller = GameController.ins;
            Store.WriteTogether(() =>
            {
                Store.SetInt(Name, 1);
                Store.SetInt(ProgressKeys.Home, 1);
                controller.UpdateScore(-Price);
            });
            OnPurchaseHomeFunc(false);
            OpenDoors();
            TxtAnimator!.GetInChildren<UiText>(includeInactive: true)!.Text = "";
        }

        if (Store.GetInt(ProgressKeys.TotalScore) < Price && !IsBought)
        {
            TxtAnimator!.Get<AnimationStateMachine>()!.Play(HomeHintStates.Play);
        }
    }

    protected override void OnBegin()
    {
        if (IsBought)
        {
            OnPurchaseHomeFunc(false);
            OpenDoors();
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player && !IsBought)
        {
            _buttnPurchse!.SetActive(true);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player && !IsBought)
        {
            _buttnPurchse!.SetActive(false);
            TxtAnimator!.Get<AnimationStateMachine>()!.Play(HomeHintStates.Exit);
        }
    }

    private void OpenDoors()
    {
        leftDoor!.Play(HomeDoorStates.Open);
        RightDoor!.Play(HomeDoorStates.Open);
    }
}
