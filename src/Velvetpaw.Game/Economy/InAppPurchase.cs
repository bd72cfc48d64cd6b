using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>
/// The wardrobe shop: portions of item buttons behind tabs, the five item families that try on,
/// remember and sell their items, the buy and play buttons, the two popups, the balance and the
/// rewarded video. Whether there are coins enough is decided when buy is pressed, from the
/// balance and the prices of what is selected at that moment; a purchase lands in the store as
/// one write.
/// </summary>
public class InAppPurchase : Component
{
    /// <summary>Coins a rewarded video watched to the end pays while the shop is loaded.</summary>
    public const int VideoReward = 100;

    /// <summary>The skins family.</summary>
    public PlayerSkinC SkinItems = new();

    /// <summary>The shirts family.</summary>
    public PlayerShirts ShirtItems = new();

    /// <summary>The shoes family.</summary>
    public PlayerShoes ShoesItems = new();

    /// <summary>The hats family.</summary>
    public PlayerHats HatsItems = new();

    /// <summary>The glasses family.</summary>
    public PlayerGlasses GlassesItems = new();

    /// <summary>The shop's cat; it cries when a popup is closed with its back button.</summary>
    [UsesStates(typeof(CatStates))]
    public AnimationStateMachine? animator;

    /// <summary>The buy button, shown exactly while the play button is hidden.</summary>
    public SceneObject? btnBuy;

    /// <summary>The play button, shown while everything selected is owned.</summary>
    public SceneObject? btnPlay;

    /// <summary>The balance as last read from the store; the families compare prices with it.</summary>
    public int TotalScore;

    /// <summary>Shows the balance.</summary>
    public UiText? _txttotalScore;

    /// <summary>The purchase confirmation popup.</summary>
    public SceneObject? _popBuy;

    /// <summary>The not-enough-coins popup.</summary>
    public SceneObject? _popNotEnough;

    /// <summary>Set while the selection costs more than the balance, so that buy opens the not-enough popup.</summary>
    public bool isPurchaseAble;

    /// <summary>The pages of item buttons, one family each; only the current one is shown.</summary>
    public SceneObject[] _ItemPortions = [];

    /// <summary>Index of the portion shown.</summary>
    public int _portionIndex;

    /// <summary>The tabs' backgrounds, parallel to the portions: opaque for the current one, clear for the rest.</summary>
    public UiImage[] _buttonsBackGround = [];

    /// <summary>The registered shop of the loaded shop scene.</summary>
    public static InAppPurchase? ins;

    /// <summary>What confirming a purchase now would charge: the price of every family's current selection (owned ones cost 0).</summary>
    public int SelectionPrice =>
        SkinItems.CurrentPrice + ShirtItems.CurrentPrice + ShoesItems.CurrentPrice + HatsItems.CurrentPrice + GlassesItems.CurrentPrice;

    public void UpdateTotalScore()
    {
        _popNotEnough!.SetActive(false);
        TotalScore = Store.GetInt(ProgressKeys.TotalScore);
        _txttotalScore!.Text = TotalScore.ToString();
    }

    public void GetPreviousselctedItems()
    {
        BtnSkin(Store.GetInt(ProgressKeys.SkinItems));
        BtnShirt(Store.GetInt(ProgressKeys.ShirtItems));
        BtnShoes(Store.GetInt(ProgressKeys.ShoesItems));
        Btnhats(Store.GetInt(ProgressKeys.HatsItems));
        BtnGlasses(Store.GetInt(ProgressKeys.GlassesItems));
    }

    public void BtnNextPortion(int _index1)
    {
        BTnColorsAdjust(0f, false);
        _portionIndex = _index1;
        BTnColorsAdjust(1f, true);
        GetActiveButton(true);
        isPurchaseAble = false;
        GetPreviousselctedItems();
    }

    public void BTnColorsAdjust(float cc, bool yes)
    {
        var background = _buttonsBackGround[_portionIndex];
        background.Color = background.Color with { A = cc };
        _ItemPortions[_portionIndex].SetActive(yes);
    }

    public void GetActiveButton(bool yes)
    {
        btnPlay!.SetActive(yes);
        btnBuy!.SetActive(!yes);
    }

    public void BtnSkin(int skinId) => SkinItems.mySkinIndex(skinId);

    public void BtnShirt(int shirtId) => ShirtItems.myshirtIndex(shirtId);

    public void BtnShoes(int shoestId) => ShoesItems.myshoesIndex(shoestId);

    public void Btnhats(int hatsId) => HatsItems.myhatIndex(hatsId);

    public void BtnGlasses(int GlassestId) => GlassesItems.myhatIndex(GlassestId);

    /// <summary>The buy button: the not-enough popup when the selection costs more than the balance read now, else the confirmation.</summary>
    public void BtnCheckforBuy()
    {
        UpdateTotalScore();
        isPurchaseAble = SelectionPrice > TotalScore;
        (isPurchaseAble ? _popNotEnough : _popBuy)!.SetActive(true);
    }

    /// <summary>The confirmation: every family pays for and keeps its selection, all in one write to the store.</summary>
    public void BtnBuyNow()
    {
        Store.WriteTogether(() =>
        {
            SkinItems.onPurchased();
            ShirtItems.onPurchased();
            ShoesItems.onPurchased();
            HatsItems.onPurchased();
            GlassesItems.onPurchased();
        });
        UpdateTotalScore();
        _popBuy!.SetActive(false);
    }

    public void BtnBackCanvas(SceneObject canvasC)
    {
        canvasC.SetActive(false);
        animator!.Play(CatStates.Cry);
    }

    /// <summary>The watch-video button.</summary>
    public void Watchvid() => Allads.instance!.ShowRewardedVideo();

    /// <summary>A rewarded video was watched to the end while the shop is loaded: 100 coins on the stored balance.</summary>
    public void BtnWatchVideo()
    {
        Store.SetInt(ProgressKeys.TotalScore, Store.GetInt(ProgressKeys.TotalScore) + VideoReward);
        UpdateTotalScore();
    }

    public void BtnPlay() => World.Scenes.Load(SceneNames.LoadingScene);

    protected override void OnDestroyed() => GameStatics.Unregister(ref ins, this);

    protected override void OnBegin()
    {
        if (!ins.IsAlive())
        {
            ins = this;
        }

        UpdateTotalScore();
        SkinItems.SetFirstActive();
        HatsItems.SetFirstActive();
        GlassesItems.SetFirstActive();
        SkinItems.OwnedText();
        ShirtItems.OwnedText();
        ShoesItems.OwnedText();
        HatsItems.OwnedText();
        GlassesItems.OwnedText();
        GetPreviousselctedItems();
        isPurchaseAble = false;
        BtnNextPortion(0);
    }
}
