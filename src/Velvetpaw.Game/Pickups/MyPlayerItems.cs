using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Pickups;

/// <summary>
/// On the cat: pushes trash cans and mailboxes on every touch and counts each once, and picks up
/// small coins and first-aid kits, each worth 5 coins and counted in the store.
/// </summary>
public sealed class MyPlayerItems : Component
{
    /// <summary>Force on a touched trash can or mailbox, newtons along the cat's forward axis for one physics step.</summary>
    public const float PushForce = 40f;

    /// <summary>Coins a small coin or a first-aid kit adds to the balance.</summary>
    public const int SmallValue = 5;

    /// <summary>The last value stored under "TrashCan".</summary>
    public int TrashCan;

    /// <summary>The last value stored under "MailBox".</summary>
    public int MailBox;

    /// <summary>Effect created where a small coin was picked up.</summary>
    public SceneObject? _coinsParticle;

    /// <summary>Carries the sound played on a small coin or a kit.</summary>
    public SceneObject? _CoinsCollectSound;

    protected override void OnTriggerEntered(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.Name == ObjectNames.TrashCan)
        {
            TrashCan = Knock(touched, ProgressKeys.TrashCan, TrashCan);
        }

        if (touched.Name == ObjectNames.MailBox)
        {
            MailBox = Knock(touched, ProgressKeys.MailBox, MailBox);
        }

        if (touched.Tag == Tags.GameCoin)
        {
            Store.SetInt(ProgressKeys.LevelCoins, Store.GetInt(ProgressKeys.LevelCoins) + 1);
            GameController.ins!.UpdateScore(SmallValue);
            _CoinsCollectSound!.Get<AudioSource>()!.Play();
            World.Copy(_coinsParticle!, touched.Transform.Position, touched.Transform.Rotation);
            touched.Destroy();
        }

        if (touched.Name == ObjectNames.FirstAidKit)
        {
            Store.SetInt(ProgressKeys.Kits, Store.GetInt(ProgressKeys.Kits) + 1);
            GameController.ins!.UpdateScore(SmallValue);
            _CoinsCollectSound!.Get<AudioSource>()!.Play();
            touched.Destroy();
        }
    }

    /// <summary>Pushes the prop; the first touch (drag still 0) marks it with drag 1 and counts it under <paramref name="key"/>.</summary>
    private int Knock(SceneObject prop, string key, int last)
    {
        var body = prop.Get<RigidBody>()!;
        body.AddForce(Transform.Forward * PushForce);
        if (body.Drag != 0f)
        {
            return last;
        }

        body.Drag = 1f;
        var counted = Store.GetInt(key) + 1;
        Store.SetInt(key, counted);
        return counted;
    }
}
