/*
 * Builds a small shop scene in a headless world so that tests can buy and wear items without real
 * assets. The constructor stores the balance, registers a scene builder, lets the test prepare the
 * host, then loads the scene, which runs the builder, and steps one frame. The item families point
 * back to the one shop, and the rig keeps the materials so that tests can look at them from
 * outside the scene.
 */
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Economy;

/// <summary>
/// A shop scene with two items per family, item 1 of each priced <see cref="Price"/> unless the
/// test says otherwise: skins "Tabby" and "Ghost", shirts "NoShirt" and "Blue", shoes "NoShoes"
/// and "Red", hats and glasses "Bare" and "Cap" / "Round". Loaded and run for one frame.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    public const string Scene = "Shop";

    /// <summary>
    /// Item 1 costs this much and item 0 is free; a balance of 299 is too little and 300 is just
    /// enough to cover it.
    /// </summary>
    public const int Price = 300;

    public ShopRig(int balance = 0, Action<InAppPurchase>? configure = null, Action<HeadlessHost>? beforeLoad = null)
    {
        Host.Store.SetInt(ProgressKeys.TotalScore, balance);
        Host.World.Scenes.Register(SceneNames.LoadingScene, _ => { });
        // Registering only stores this builder; it runs on loading, and each load makes a new shop
        // and replaces the Shop property.
        Host.World.Scenes.Register(Scene, world =>
        {
            var shop = world.CreateObject("Shop").Add<InAppPurchase>();
            var cat = world.CreateObject("Cat").Add<AnimationStateMachine>(m => m.Graph = new AnimationGraph().AddState(CatStates.Idle, 1f).AddState(CatStates.Cry, 1f, loops: false));
            shop.animator = cat;
            shop.btnBuy = world.CreateObject("Buy");
            shop.btnPlay = world.CreateObject("Play");
            shop._txttotalScore = world.CreateObject("Balance").Add<UiText>();
            shop._popBuy = Hidden(world, "PopBuy");
            shop._popNotEnough = Hidden(world, "PopNotEnough");
            shop._ItemPortions = [.. Enumerable.Range(0, 5).Select(i => Hidden(world, "Portion " + i))];
            shop._buttonsBackGround = [.. Enumerable.Range(0, 5).Select(i => world.CreateObject("Tab " + i).Add<UiImage>(t => t.Color = Color.White with { A = 0f }))];
            // Prices, labels and textures are matched by index, so the arrays of a family need the
            // same length. This family also receives the shirt and shoe materials that the next
            // two work with.
            shop.SkinItems = new PlayerSkinC
            {
                inApp = shop,
                _strSkin = ProgressKeys.SkinItems,
                _PlayerSkinTextures = [Tex("Tabby"), Tex("Ghost")],
                _skinMat = SkinMat,
                _shoesMat = ShoesMat,
                _shirtMat = ShirtMat,
                _skinPrices = [0, Price],
                _txtskinPrices = Labels(world),
            };
            shop.ShirtItems = new PlayerShirts
            {
                inApp = shop,
                _strShirt = ProgressKeys.ShirtItems,
                _PlayerShirtTextures = [Tex("NoShirt"), Tex("Blue")],
                _shirtMat = ShirtMat,
                _shirtPrices = [0, Price],
                _txtskinPrices = Labels(world),
            };
            // The field is called _shirtMat here too, but it holds the shoe material; passing
            // ShirtMat would mix the two families.
            shop.ShoesItems = new PlayerShoes
            {
                inApp = shop,
                _strShoes = ProgressKeys.ShoesItems,
                _PlayerShoesTextures = [Tex("NoShoes"), Tex("Red")],
                _shirtMat = ShoesMat,
                _shoesPrices = [0, Price],
                _txtskinPrices = Labels(world),
            };
            // Hats and glasses are scene objects instead of textures and start hidden. Both
            // families have an object named "Bare", so a search by name cannot tell them apart.
            shop.HatsItems = new PlayerHats
            {
                inApp = shop,
                _strHat = ProgressKeys.HatsItems,
                _PlayerHats = [Hidden(world, "Bare"), Hidden(world, "Cap")],
                _hatPrices = [0, Price],
                _txtskinPrices = Labels(world),
            };
            shop.GlassesItems = new PlayerGlasses
            {
                inApp = shop,
                _strGlasses = ProgressKeys.GlassesItems,
                _PlayerGalssess = [Hidden(world, "Bare"), Hidden(world, "Round")],
                _GlassesPrice = [0, Price],
                _txtGlassesPrice = Labels(world),
            };
            // Runs after the defaults are set and before the first frame, so a test's changes win
            // and the shop starts with them.
            configure?.Invoke(shop);
            Shop = shop;
        });
        // Comes after the balance is stored, so it can add owned items or overwrite the balance,
        // but Shop is still null at this point.
        beforeLoad?.Invoke(Host);
        Host.LoadScene(Scene);
        Host.Step();
    }

    /// <summary>
    /// The initializer runs before the constructor's body, which relies on the host from its first
    /// statement.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public InAppPurchase Shop { get; private set; } = null!;

    public Material SkinMat { get; } = new("Skin");

    public Material ShirtMat { get; } = new("Shirt");

    public Material ShoesMat { get; } = new("Shoes");

    public int Balance => Host.Store.GetInt(ProgressKeys.TotalScore);

    /// <summary>
    /// Both buttons are checked, so a state with buy and play visible together does not count.
    /// </summary>
    public bool BuyShown => Shop.btnBuy!.ActiveSelf && !Shop.btnPlay!.ActiveSelf;

    /// <summary>Presses buy; the popup that opened: "PopBuy", "PopNotEnough" or "".</summary>
    public string PressBuy()
    {
        // Popups are not closed first, so one left open by an earlier press is reported again.
        Shop.BtnCheckforBuy();
        return Shop._popNotEnough!.ActiveSelf ? "PopNotEnough" : Shop._popBuy!.ActiveSelf ? "PopBuy" : "";
    }

    public void Dispose() => Host.Dispose();

    private static Texture Tex(string name) => Texture.Solid(name, Color.White);

    private static SceneObject Hidden(World world, string name)
    {
        var hidden = world.CreateObject(name);
        hidden.SetActive(false);
        return hidden;
    }

    /// <summary>
    /// One label for each of the two items in a family.
    /// </summary>
    private static UiText[] Labels(World world) => [world.CreateObject("Label").Add<UiText>(), world.CreateObject("Label").Add<UiText>()];
}
