/*
 * Assembles the shop scene and wires it to one InAppPurchase component, which handles the clicks
 * on tabs, items, buying and videos. Build places the camera and the dressed cat, then gives the
 * shop one object per clothing family with its textures or models, prices and materials. Next come
 * the item pages, whose price labels go back into those family objects, and last the avatar
 * chooser, the main buttons and two popups. Families, tabs, pages and items are matched by index
 * alone, so their orders must agree. Home and the avatar panel bypass the shop and use Clicked
 * events.
 */
using System.Collections.Immutable;
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// The wardrobe shop: the cat on a stage on the right, wearing every change at once; on the left
/// a card with a tab per family and its page of items (picture, name, price or "Owend"); the
/// avatar and balance at the top, a video for coins, home, and play or buy at the bottom.
/// </summary>
public static class ShopScene
{
    public const string Name = SceneNames.ShopScene;

    /// <summary>
    /// The position of a name is its page number: it is the argument of BtnNextPortion and the
    /// index into portions and backgrounds. A new or moved tab needs the Page calls in Build
    /// changed to match.
    /// </summary>
    private static readonly ImmutableArray<string> Tabs = ["Skins", "Shirts", "Shoes", "Hats", "Glasses"];

    private static readonly Vector2 CardSize = new(500f, 480f);

    /// <summary>
    /// Page sets tiles 154 apart across and 176 down, which leaves gaps of 10 and 12. Two rows end
    /// at 438 on a card 480 high, so a page has room for six items.
    /// </summary>
    private static readonly Vector2 ItemSize = new(144f, 164f);

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        // Looking past the cat's left, so that it stands right of the wardrobe card.
        frame.Camera.Transform.Position = new Vector3(-0.62f, 0.78f, -2.3f);
        // Position comes first, as LookAt turns the camera from where it stands. Both points share
        // x -0.62, so the view has no sideways turn and only tilts down, by 0.42 over a distance
        // of 2.3, about 10 degrees.
        frame.Camera.Transform.LookAt(new Vector3(-0.62f, 0.36f, 0f));

        var stage = world.CreateObject("Stage");
        stage.Transform.LocalScale = new Vector3(1.15f, 0.1f, 1.15f);
        stage.Transform.Position = new Vector3(0f, -0.05f, 0f);
        stage.Add<MeshRenderer>(r => { r.Mesh = PrimitiveMeshes.Cylinder; r.Material = new Material("Stage") { Color = Palette.Teal }; });
        var cat = CatModel.Build(world);
        cat.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var wardrobe = WardrobeModels.Of(world);
        var (hats, glasses) = wardrobe.Dress(world, cat);

        var kit = UiKit.For(world);
        var layer = frame.Canvas;
        // The shop is created before its parts because each family object and most buttons below
        // need a reference to it.
        var shop = world.CreateObject("InAppPurchase").Add<InAppPurchase>();
        var materials = CatMaterials.Of(world);
        shop.animator = cat.Get<AnimationStateMachine>();
        // Textures and prices are projected from the same wardrobe list, so index i means the same
        // item in both, and also in the page built from that list. The other families follow this
        // pattern. The price labels are missing here because the pages do not exist yet.
        shop.SkinItems = new PlayerSkinC
        {
            inApp = shop,
            _strSkin = ProgressKeys.SkinItems,
            _PlayerSkinTextures = [.. wardrobe.Skins.Select(s => s.Texture)],
            _skinMat = materials.Skin,
            _shoesMat = materials.Shoes,
            _shirtMat = materials.Shirt,
            _skinPrices = [.. wardrobe.Skins.Select(s => s.Price)],
        };
        shop.ShirtItems = new PlayerShirts
        {
            inApp = shop,
            _strShirt = ProgressKeys.ShirtItems,
            _PlayerShirtTextures = [.. wardrobe.Shirts.Select(s => s.Texture)],
            _shirtMat = materials.Shirt,
            _shirtPrices = [.. wardrobe.Shirts.Select(s => s.Price)],
        };
        // For this family the field _shirtMat takes the shoes material.
        shop.ShoesItems = new PlayerShoes
        {
            inApp = shop,
            _strShoes = ProgressKeys.ShoesItems,
            _PlayerShoesTextures = [.. wardrobe.Shoes.Select(s => s.Texture)],
            _shirtMat = materials.Shoes,
            _shoesPrices = [.. wardrobe.Shoes.Select(s => s.Price)],
        };
        shop.HatsItems = new PlayerHats
        {
            inApp = shop,
            _strHat = ProgressKeys.HatsItems,
            _PlayerHats = hats,
            _hatPrices = [.. wardrobe.Hats.Select(h => h.Price)],
        };
        shop.GlassesItems = new PlayerGlasses
        {
            inApp = shop,
            _strGlasses = ProgressKeys.GlassesItems,
            _PlayerGalssess = glasses,
            _GlassesPrice = [.. wardrobe.Glasses.Select(g => g.Price)],
        };

        // The last argument puts the card's own reference point at the middle of its left edge, so
        // it stays 36 from the window's left side whatever the window's width.
        var card = UiRect.Place(layer, "Wardrobe", new Vector2(0f, 0.5f), new Vector2(36f, 20f), CardSize, new Vector2(0f, 0.5f));
        card.Add<UiImage>(i => i.Sprite = kit.Card(CardSize));
        var portions = new SceneObject[Tabs.Length];
        var backgrounds = new UiImage[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = new Vector2(-192f + (i * 96f), 0f);
            // The glow is 94 by 58 behind a tab of 86 by 48, so a rim of 4 to 5 can show around
            // it. It starts fully transparent and lets the pointer through, so it never takes a
            // click meant for the tab.
            backgrounds[i] = UiRect.Place(card, "TabGlow " + Tabs[i], new Vector2(0.5f, 0f), tab + new Vector2(0f, 42f), new Vector2(94f, 58f)).Add<UiImage>(g =>
            {
                g.Sprite = kit.Pill;
                g.Color = Palette.Gold with { A = 0f };
                g.CatchesPointer = false;
            });
            var tabButton = kit.Button(card, "Tab " + Tabs[i], Tabs[i], new Vector2(0.5f, 0f), tab + new Vector2(0f, 42f), new Vector2(86f, 48f), Palette.Teal, Palette.TealDark,
                new ClickBinding(shop, nameof(InAppPurchase.BtnNextPortion), i));
            tabButton.SceneObject.GetInChildren<UiText>()!.FontSize = 21f;
            portions[i] = card.CreateChild("Portion " + Tabs[i]);
        }

        var skins = Page(kit, portions[0], shop, nameof(InAppPurchase.BtnSkin), wardrobe.Skins.Select(s => (s.Label, Sprite.Of(s.Texture))));
        // The first shirt shows the icon of the first hat instead of its own texture, and the
        // first pair of shoes does the same.
        var shirts = Page(kit, portions[1], shop, nameof(InAppPurchase.BtnShirt), wardrobe.Shirts.Select((s, i) => (s.Label, i == 0 ? wardrobe.Hats[0].Icon : Sprite.Of(s.Texture))));
        var shoes = Page(kit, portions[2], shop, nameof(InAppPurchase.BtnShoes), wardrobe.Shoes.Select((s, i) => (s.Label, i == 0 ? wardrobe.Hats[0].Icon : Sprite.Of(s.Texture))));
        var hatPage = Page(kit, portions[3], shop, nameof(InAppPurchase.Btnhats), wardrobe.Hats.Select(h => (h.Label, h.Icon)));
        var glassesPage = Page(kit, portions[4], shop, nameof(InAppPurchase.BtnGlasses), wardrobe.Glasses.Select(g => (g.Label, g.Icon)));
        // Each page returns its labels in item order, so label i belongs to price i of the same
        // family. They are created empty, and the family object receives them to write to.
        shop.SkinItems._txtskinPrices = skins.Labels;
        shop.ShirtItems._txtskinPrices = shirts.Labels;
        shop.ShoesItems._txtskinPrices = shoes.Labels;
        shop.HatsItems._txtskinPrices = hatPage.Labels;
        shop.GlassesItems._txtGlassesPrice = glassesPage.Labels;
        card.Add<WardrobeSelectionLook>(l =>
        {
            l.Shop = shop;
            l.SkinTiles = skins.Tiles;
            l.ShirtTiles = shirts.Tiles;
            l.ShoesTiles = shoes.Tiles;
            l.HatTiles = hatPage.Tiles;
            l.GlassesTiles = glassesPage.Tiles;
            l.Selected = new Color(1f, 0.86f, 0.45f);
        });
        // The pages all start hidden, the first included, and nothing in this method opens one;
        // the tabs reach them by index through the shop.
        foreach (var portion in portions)
        {
            portion.SetActive(false);
        }

        shop._ItemPortions = portions;
        shop._buttonsBackGround = backgrounds;

        var balance = kit.Balance(layer, new Vector2(112f, 56f)).Number;
        shop._txttotalScore = balance;
        Avatars(world, kit, layer);

        kit.Button(layer, "BtnWatchVideo", "Video: +100 coins", new Vector2(1f, 0f), new Vector2(-170f, 56f), new Vector2(300f, 64f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(shop, nameof(InAppPurchase.Watchvid)));
        var play = kit.Button(layer, "BtnPlay", "Play", new Vector2(1f, 1f), new Vector2(-170f, -70f), new Vector2(260f, 84f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(shop, nameof(InAppPurchase.BtnPlay)));
        play.FocusOrder = -2;
        shop.btnPlay = play.SceneObject;
        // Buy has the same place, size and focus order as Play, so the two are meant to take
        // turns. Both objects are handed to the shop, and both are still active when this method
        // ends.
        var buy = kit.Button(layer, "BtnBuy", "Buy", new Vector2(1f, 1f), new Vector2(-170f, -70f), new Vector2(260f, 84f), Palette.Gold, Palette.OrangeDark,
            new ClickBinding(shop, nameof(InAppPurchase.BtnCheckforBuy)));
        buy.FocusOrder = -2;
        shop.btnBuy = buy.SceneObject;
        // Made without a binding, since going home needs no shop handler: the Clicked event below
        // loads the main menu. As the layer's BackButton it also answers Esc.
        var home = kit.Button(layer, "BtnHome", "Home", new Vector2(1f, 1f), new Vector2(-420f, -70f), new Vector2(180f, 70f), Palette.Berry, Palette.BerryDark);
        home.FocusOrder = -1;
        layer.Get<Canvas>()!.BackButton = home;
        home.Clicked += () => world.Scenes.Load(SceneNames.MainMenu);

        shop._popBuy = BuyPopup(kit, shop);
        shop._popNotEnough = NotEnoughPopup(kit, shop);
    }

    /// <summary>A page of item buttons, three to a row; returns their price labels and tiles.</summary>
    private static (UiText[] Labels, UiImage[] Tiles) Page(UiKit kit, SceneObject portion, InAppPurchase shop, string handler, IEnumerable<(string Label, Sprite Icon)> items)
    {
        var labels = new List<UiText>();
        var tiles = new List<UiImage>();
        foreach (var (item, i) in items.Select((item, i) => (item, i)))
        {
            // The remainder picks the column and the whole division the row: item 4 gives column 1
            // and row 1, so (0, 274). The tile hangs from its top centre, which makes y its upper
            // edge.
            var at = new Vector2(-154f + (i % 3 * 154f), 98f + (i / 3 * 176f));
            var button = UiRect.Place(portion, "Item " + item.Label, new Vector2(0.5f, 0f), at, ItemSize, new Vector2(0.5f, 0f));
            tiles.Add(button.Add<UiImage>(img => img.Sprite = kit.Tile));
            // Here i belongs to a single pass of the foreach, so each lambda keeps its own index.
            button.Add<UiButton>(b => b.OnClick.Add(new ClickBinding(shop, handler, i)));
            UiRect.Place(button, "Icon", new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(88f)).Add<UiImage>(img =>
            {
                img.Sprite = item.Icon;
                img.CatchesPointer = false;
            });
            kit.Label(button, "Name", item.Label, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(134f, 28f), 22f, Palette.Ink);
            labels.Add(kit.Label(button, "Price", "", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(134f, 28f), 22f, Palette.OrangeDark));
        }

        return ([.. labels], [.. tiles]);
    }

    private static void Avatars(World world, UiKit kit, SceneObject layer)
    {
        var faces = new[] { Palette.Orange, new Color(0.72f, 0.73f, 0.76f), new Color(0.5f, 0.33f, 0.2f), new Color(0.16f, 0.16f, 0.2f) };
        // ToArray paints the faces once and keeps the sprites, which the corner button, the large
        // picture and the choices then share; a lazy query would paint them anew each time it was
        // read.
        var sprites = faces.Select((fur, i) => Sprite.Of(CatFace("Avatar " + (i + 1), fur))).ToArray();
        var main = UiRect.Place(layer, "BtnAvatar", new Vector2(0f, 0f), new Vector2(60f, 56f), new Vector2(76f));
        var mainImage = main.Add<UiImage>(i => i.Sprite = sprites[0]);
        // Gets its click handler further down, once the panel it opens has been built.
        main.Add<UiButton>();

        var (panel, card) = kit.Panel("AvatarPanel", new Vector2(560f, 420f));
        kit.Title(card, "Your avatar");
        var big = UiRect.Place(card, "Chosen", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(120f)).Add<UiImage>(i => i.Sprite = sprites[0]);
        var chooser = world.CreateObject("PlayerAvatars").Add<PlayerAvatarsC>();
        var choices = new UiImage[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            var option = UiRect.Place(card, "Avatar " + (i + 1), new Vector2(0.5f, 0f), new Vector2(-180f + (i * 120f), 290f), new Vector2(96f));
            // The lambda reads sprites[i] through the shared loop variable, so it has to run
            // inside Add; after the loop i would be 4, past the end of the array.
            choices[i] = option.Add<UiImage>(img => img.Sprite = sprites[i]);
            option.Add<UiButton>(b => b.OnClick.Add(new ClickBinding(chooser, nameof(PlayerAvatarsC.BtnSetAvatar), i)));
        }

        var close = kit.Button(card, "BtnClose", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(200f, 60f), Palette.Teal, Palette.TealDark);
        close.Clicked += () => panel.SetActive(false);
        panel.Get<Canvas>()!.BackButton = close;
        main.Get<UiButton>()!.Clicked += () => panel.SetActive(true);
        chooser._MainAvatar = mainImage;
        chooser._canvasAvatar = big;
        chooser.OtherAvatars = choices;
    }

    private static SceneObject BuyPopup(UiKit kit, InAppPurchase shop)
    {
        var (panel, card) = kit.Panel("PopBuy", new Vector2(520f, 340f));
        kit.Title(card, "Buy this look?");
        var price = kit.Label(card, "Price", "", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(440f, 50f), 34f, Palette.Ink);
        panel.Add<SelectionPriceLabel>(l => { l.Shop = shop; l.Label = price; });
        kit.Button(card, "BtnBuyNow", "Buy", new Vector2(0.5f, 1f), new Vector2(110f, -70f), new Vector2(190f, 72f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(shop, nameof(InAppPurchase.BtnBuyNow)));
        // BtnBackCanvas receives the panel to act on as its argument, so one handler serves both
        // popups.
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnBack", "Back", new Vector2(0.5f, 1f), new Vector2(-110f, -70f), new Vector2(190f, 72f), Palette.Teal, Palette.TealDark,
            new ClickBinding(shop, nameof(InAppPurchase.BtnBackCanvas), panel));
        return panel;
    }

    private static SceneObject NotEnoughPopup(UiKit kit, InAppPurchase shop)
    {
        var (panel, card) = kit.Panel("PopNotEnough", new Vector2(560f, 380f));
        kit.Title(card, "Not enough coins");
        kit.Label(card, "Message", "Play a level or watch a video to earn more.", new Vector2(0.5f, 0f), new Vector2(0f, 145f), new Vector2(480f, 60f), 28f, Palette.Ink);
        kit.Button(card, "BtnVideo", "Video: +100 coins", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(320f, 68f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(shop, nameof(InAppPurchase.Watchvid)));
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnBack", "Back", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(200f, 64f), Palette.Teal, Palette.TealDark,
            new ClickBinding(shop, nameof(InAppPurchase.BtnBackCanvas), panel));
        return panel;
    }

    /// <summary>A round cat face in <paramref name="fur"/> with ears, eyes and a nose, for the avatars.</summary>
    private static Texture CatFace(string name, Color fur)
    {
        // Shapes painted later cover earlier ones, so the order counts: the head circle hides the
        // inner corners of the ears, and the pupils need the eyes beneath them. Left and right
        // mirror around x 48, as with ear corners 16 and 80; move both sides together.
        var inner = new Color(0.93f, 0.58f, 0.62f);
        return TexturePainter.Blank(name, 96, 96)
            .FillCircle(new Vector2(48f), 46f, Palette.Cream)
            .FillPolygon([new(16f, 40f), new(22f, 8f), new(42f, 26f)], fur)
            .FillPolygon([new(80f, 40f), new(74f, 8f), new(54f, 26f)], fur)
            .FillPolygon([new(22f, 34f), new(24f, 16f), new(36f, 27f)], inner)
            .FillPolygon([new(74f, 34f), new(72f, 16f), new(60f, 27f)], inner)
            .FillCircle(new Vector2(48f, 54f), 30f, fur)
            .FillCircle(new Vector2(37f, 50f), 6f, new Color(0.62f, 0.78f, 0.18f))
            .FillCircle(new Vector2(59f, 50f), 6f, new Color(0.62f, 0.78f, 0.18f))
            .FillCircle(new Vector2(37f, 50f), 2.5f, Color.Black)
            .FillCircle(new Vector2(59f, 50f), 2.5f, Color.Black)
            .FillCircle(new Vector2(48f, 64f), 4f, inner);
    }
}
