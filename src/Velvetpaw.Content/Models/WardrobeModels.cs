/*
 * Paints and models the cat's outfit pieces and puts the wearable ones on a cat. The instance is
 * cached in the world's services; making it paints the textures and icons at once, while a hat or
 * pair of glasses is stored as a build delegate that runs only when a cat is dressed. Dressing
 * finds the attachment points under the cat, then builds each list's objects there, hidden and in
 * list order. Callers may therefore use one index for a catalogue entry and its scene object. The
 * remaining methods are painters and builders that the constructor's tables refer to.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Models;

/// <summary>One texture of the wardrobe (a skin, shirt or shoes): its picture, whose name is its key, the name shown and its price.</summary>
public sealed record WardrobeTexture(Texture Texture, string Label, int Price);

/// <summary>One object of the wardrobe (a hat or glasses): its name, which is its key, the name shown, its price, its icon and its model.</summary>
public sealed record WardrobeObject(string Name, string Label, int Price, Sprite Icon, Action<World, SceneObject> Build);

/// <summary>
/// The wardrobe, painted and built by code: five skins, four shirts and four shoes (the first of
/// each "none"), five hats and four glasses (the first of each "none"). Prices climb so that the
/// best pieces take a few levels of saving. Item names are their store keys, so none may equal
/// another key of the game.
/// </summary>
public sealed class WardrobeModels
{
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color White = new(0.97f, 0.97f, 0.97f);

    /// <summary>
    /// Private, so that instances come from Of, which keeps one per world. The cat's materials are
    /// needed first because the free skin is their own default texture, not a copy painted here.
    /// </summary>
    private WardrobeModels(CatMaterials cat)
    {
        // The first argument of each painter becomes the texture's name and so the item's key; the
        // second string is only the label. Changing a label is harmless to the key, but changing a
        // name is not.
        Skins =
        [
            new(cat.DefaultSkin, "Ginger", 0),
            new(ProceduralTextures.Fur("Silver", new Color(0.72f, 0.73f, 0.76f), new Color(0.32f, 0.33f, 0.37f), seed: 11), "Silver", 250),
            new(ProceduralTextures.Fur("Cocoa", new Color(0.5f, 0.33f, 0.2f), new Color(0.28f, 0.17f, 0.1f), seed: 13), "Cocoa", 400),
            new(ProceduralTextures.Fur("Snow", new Color(0.98f, 0.97f, 0.95f), new Color(0.85f, 0.84f, 0.82f), seed: 17), "Snow", 600),
            new(ProceduralTextures.Fur("Midnight", new Color(0.16f, 0.16f, 0.2f), new Color(0.05f, 0.05f, 0.07f), seed: 19), "Midnight", 900),
        ];
        // The free entry carries a real one-colour texture instead of null, so users of the list
        // need no special case for it.
        Shirts =
        [
            new(Texture.Solid("NoShirt", new Color(0.93f, 0.6f, 0.28f)), "None", 0),
            new(Stripes("Sailor", new Color(0.15f, 0.25f, 0.6f), White), "Sailor", 150),
            new(Dots("Ladybird", new Color(0.85f, 0.15f, 0.15f), Black), "Ladybird", 200),
            new(Checks("Tartan", new Color(0.15f, 0.5f, 0.25f), new Color(0.9f, 0.8f, 0.2f)), "Tartan", 350),
        ];
        Shoes =
        [
            new(Texture.Solid("NoShoes", new Color(0.93f, 0.6f, 0.28f)), "None", 0),
            new(Boot("Cherry", new Color(0.85f, 0.15f, 0.2f)), "Cherry", 100),
            new(Boot("Denim", new Color(0.2f, 0.4f, 0.8f)), "Denim", 180),
            new(Boot("Golden", new Color(1f, 0.78f, 0.2f)), "Golden", 300),
        ];
        // The icon is painted here and now, but the last argument is only stored and runs when a
        // cat is dressed. The free entry has an empty builder: it still yields a root object, just
        // without parts, so index 0 exists in the dressed array too.
        Hats =
        [
            new("Bare", "None", 0, Icon("HatNone", None), (_, _) => { }),
            new("Cap", "Cap", 120, Icon("HatCap", CapIcon), Cap),
            new("Topper", "Top hat", 300, Icon("HatTopper", TopperIcon), Topper),
            new("Party", "Party hat", 500, Icon("HatParty", PartyIcon), Party),
            new("Crown", "Crown", 1200, Icon("HatCrown", CrownIcon), Crown),
        ];
        Glasses =
        [
            new("Bare", "None", 0, Icon("GlassesNone", None), (_, _) => { }),
            new("Round", "Round", 150, Icon("GlassesRound", RoundIcon), Round),
            new("Shades", "Shades", 250, Icon("GlassesShades", ShadesIcon), Shades),
            new("Rosy", "Rosy", 450, Icon("GlassesRosy", RosyIcon), Rosy),
        ];
    }

    public IReadOnlyList<WardrobeTexture> Skins { get; }

    public IReadOnlyList<WardrobeTexture> Shirts { get; }

    public IReadOnlyList<WardrobeTexture> Shoes { get; }

    /// <summary>
    /// Entry i here matches element i of the hats array that Dress returns, so reordering this list
    /// reorders both.
    /// </summary>
    public IReadOnlyList<WardrobeObject> Hats { get; }

    public IReadOnlyList<WardrobeObject> Glasses { get; }

    /// <summary>The wardrobe of <paramref name="world"/>, made on first use; its skins and coverings go on the world's cat materials.</summary>
    public static WardrobeModels Of(World world) => world.Services.GetOrAdd(w => new WardrobeModels(CatMaterials.Of(w)));

    /// <summary>
    /// Puts every hat on <paramref name="cat"/>'s hat point and every pair of glasses on its
    /// glasses point, all hidden, in the wardrobe's order; returns them.
    /// </summary>
    public (SceneObject[] Hats, SceneObject[] Glasses) Dress(World world, SceneObject cat)
    {
        // The cat's model must already be built: if the named point is missing, Below gives null
        // and reading SceneObject throws.
        var hatPoint = Below(cat.Transform, CatModel.HatPoint)!.SceneObject;
        var glassesPoint = Below(cat.Transform, CatModel.GlassesPoint)!.SceneObject;
        return (Hang(world, hatPoint, Hats), Hang(world, glassesPoint, Glasses));
    }

    /// <summary>Dresses <paramref name="cat"/> and has it show the remembered coat, hat and glasses, as outside the shop.</summary>
    public void DressAsWorn(World world, SceneObject cat)
    {
        // Dressing comes first because the components below are handed its arrays. Each call
        // builds new objects, so a second call on the same cat would hang a second set.
        var (hats, glasses) = Dress(world, cat);
        cat.Add<WornCoat>();
        // Two components of the same type go on the one cat, told apart by their array and the
        // progress key they are given.
        cat.Add<PurchaseItemsC>(p => { p._items = hats; p._itemsStr = ProgressKeys.HatsItems; });
        cat.Add<PurchaseItemsC>(p => { p._items = glasses; p._itemsStr = ProgressKeys.GlassesItems; });
    }

    /// <summary>
    /// Asks the parent by name first, then searches each child's subtree in order. The query is
    /// lazy, so the search stops at the first branch with a match; a tree without the name gives
    /// null.
    /// </summary>
    private static Transform? Below(Transform parent, string name) =>
        parent.FindChild(name) ?? parent.Children.Select(child => Below(child, name)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// The collection expression runs the lambda once per item and stores the results in an array
    /// straight away, so the objects are not built again when the result is read.
    /// </summary>
    private static SceneObject[] Hang(World world, SceneObject point, IReadOnlyList<WardrobeObject> items) =>
        [.. items.Select(item =>
        {
            var root = world.CreateObject(item.Name, point);
            item.Build(world, root);
            // The parts go under the root, so switching that one object on or off shows or hides
            // the whole piece.
            root.SetActive(false);
            return root;
        })];

    /// <summary>
    /// Adds one coloured primitive to a piece; position, turn in degrees and scale are relative to
    /// the piece's root. Each part gets its own material, named after the root, so recolouring one
    /// part leaves the others alone.
    /// </summary>
    private static void Part(World world, SceneObject parent, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 turn = default)
    {
        var part = world.CreateObject("Part", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = turn;
        part.Transform.LocalScale = scale;
        part.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(parent.Name) { Color = color };
        });
    }

    private static void Cap(World world, SceneObject hat)
    {
        var blue = new Color(0.2f, 0.45f, 0.85f);
        Part(world, hat, PrimitiveMeshes.Sphere, blue, new Vector3(0f, 0.01f, 0f), new Vector3(0.24f, 0.14f, 0.24f));
        Part(world, hat, PrimitiveMeshes.Cylinder, new Color(0.12f, 0.28f, 0.6f), new Vector3(0f, 0.005f, 0.11f), new Vector3(0.2f, 0.012f, 0.16f));
        Part(world, hat, PrimitiveMeshes.Sphere, White, new Vector3(0f, 0.08f, 0f), new Vector3(0.03f));
    }

    private static void Topper(World world, SceneObject hat)
    {
        Part(world, hat, PrimitiveMeshes.Cylinder, Black, new Vector3(0f, 0.1f, 0f), new Vector3(0.15f, 0.18f, 0.15f));
        // The band is 0.155 wide against the body's 0.15, so it stands just proud of it instead of
        // being hidden inside.
        Part(world, hat, PrimitiveMeshes.Cylinder, new Color(0.75f, 0.1f, 0.15f), new Vector3(0f, 0.035f, 0f), new Vector3(0.155f, 0.03f, 0.155f));
        Part(world, hat, PrimitiveMeshes.Cylinder, Black, new Vector3(0f, 0.01f, 0f), new Vector3(0.26f, 0.012f, 0.26f));
    }

    private static void Party(World world, SceneObject hat)
    {
        Part(world, hat, PrimitiveMeshes.Cone, new Color(0.95f, 0.35f, 0.7f), new Vector3(0f, 0.11f, 0f), new Vector3(0.15f, 0.22f, 0.15f), new Vector3(-10f, 0f, 12f));
        // The ball is a sibling of the cone, not its child, so turning or resizing the cone does
        // not move it.
        Part(world, hat, PrimitiveMeshes.Sphere, new Color(1f, 0.85f, 0.2f), new Vector3(0.025f, 0.225f, -0.02f), new Vector3(0.05f));
    }

    private static void Crown(World world, SceneObject hat)
    {
        var gold = new Color(1f, 0.78f, 0.15f);
        Part(world, hat, PrimitiveMeshes.Cylinder, gold, new Vector3(0f, 0.035f, 0f), new Vector3(0.19f, 0.06f, 0.19f));
        for (var i = 0; i < 5; i++)
        {
            // Five spikes stand 72 degrees apart. Spike 0 has angle 0 and sits at the front, at x
            // 0 and z 0.08; spike 1 lands near x 0.076, z 0.025.
            var angle = i * MathF.PI * 2f / 5f;
            var at = new Vector3(MathF.Sin(angle) * 0.08f, 0.09f, MathF.Cos(angle) * 0.08f);
            Part(world, hat, PrimitiveMeshes.Cone, gold, at, new Vector3(0.045f, 0.07f, 0.045f));
        }

        Part(world, hat, PrimitiveMeshes.Sphere, new Color(0.85f, 0.1f, 0.2f), new Vector3(0f, 0.04f, 0.095f), new Vector3(0.035f));
    }

    private static void Round(World world, SceneObject glasses) =>
        Spectacles(world, glasses, Black, new Color(0.7f, 0.85f, 1f, 0.8f), new Vector3(0.062f, 0.008f, 0.062f), square: false);

    private static void Shades(World world, SceneObject glasses) =>
        Spectacles(world, glasses, Black, new Color(0.05f, 0.05f, 0.06f), new Vector3(0.07f, 0.01f, 0.05f), square: true);

    private static void Rosy(World world, SceneObject glasses) =>
        Spectacles(world, glasses, new Color(0.95f, 0.3f, 0.55f), new Color(1f, 0.7f, 0.85f, 0.85f), new Vector3(0.075f, 0.008f, 0.075f), square: false);

    /// <summary>Two lenses in frames before the eyes, facing forward, and a bridge between them.</summary>
    private static void Spectacles(World world, SceneObject glasses, Color frame, Color lens, Vector3 size, bool square)
    {
        var mesh = square ? PrimitiveMeshes.Cube : PrimitiveMeshes.Cylinder;
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 0.058f, 0f, 0f);
            // The quarter turn about x stands the flat mesh upright, so size's X is the width, Z
            // the height and Y the thickness. Adding 0.012 to X and Z leaves a rim of 0.006 around
            // the lens.
            Part(world, glasses, mesh, frame, at, size + new Vector3(0.012f, 0f, 0.012f), new Vector3(90f, 0f, 0f));
            // Lens and frame are equally thick, so without the 0.004 forward shift their front
            // faces would coincide.
            Part(world, glasses, mesh, lens, at + new Vector3(0f, 0f, 0.004f), size, new Vector3(90f, 0f, 0f));
        }

        // The bridge reaches 0.025 to each side. Round frames are 0.074 wide about 0.058, so their
        // inner edge is at 0.021 and they meet it; a lens width much below 0.054 would leave a
        // gap.
        Part(world, glasses, PrimitiveMeshes.Cube, frame, new Vector3(0f, 0.01f, 0f), new Vector3(0.05f, 0.01f, 0.01f));
    }

    /// <summary>
    /// Of every 16 rows the first 6 are striped: row 21 gives 5 and is stripe, row 22 gives 6 and
    /// is cloth. As 16 divides 64, the pattern repeats without a seam.
    /// </summary>
    private static Texture Stripes(string name, Color cloth, Color stripe) =>
        new Texture(name, 64, 64).Paint((_, y) => y % 16 < 6 ? stripe : cloth);

    private static Texture Dots(string name, Color cloth, Color dot) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            // Measures from the middle of a 16-pixel cell. Pixel (11, 8) gives 9 and falls in the
            // dot; (12, 8) gives 16 and is cloth.
            var dx = (x % 16) - 8f;
            var dy = (y % 16) - 8f;
            return (dx * dx) + (dy * dy) < 12f ? dot : cloth;
        });

    private static Texture Checks(string name, Color cloth, Color line) =>
        new Texture(name, 64, 64).Paint((x, y) => x % 16 < 3 || y % 16 < 3 ? line : (x / 16 + y / 16) % 2 == 0 ? cloth : Color.Lerp(cloth, Black, 0.35f));

    /// <summary>
    /// Rows 49 to 63 are white; above that index range, columns 0, 1, 32 and 33 are lightened by
    /// 0.4 and the rest stay plain leather.
    /// </summary>
    private static Texture Boot(string name, Color leather) =>
        new Texture(name, 64, 64).Paint((x, y) => y > 48 ? White : Color.Lerp(leather, White, x % 32 < 2 ? 0.4f : 0f));

    /// <summary>
    /// The painters draw in pixels of this 96 by 96 canvas, centred on 48, so changing its size
    /// means reworking their coordinates.
    /// </summary>
    private static Sprite Icon(string name, Action<Texture> paint)
    {
        var texture = TexturePainter.Blank(name, 96, 96);
        paint(texture);
        return Sprite.Of(texture);
    }

    /// <summary>
    /// The bar's long edges lie on x + y = 91 and 101, so it crosses the ring's centre and is about
    /// 7 wide, like the ring.
    /// </summary>
    private static void None(Texture t) =>
        t.FillRing(new Vector2(48f), 30f, 7f, new Color(0.6f, 0.6f, 0.6f))
            .FillPolygon([new(24f, 67f), new(67f, 24f), new(72f, 29f), new(29f, 72f)], new Color(0.6f, 0.6f, 0.6f));

    private static void CapIcon(Texture t) =>
        t.FillCircle(new Vector2(44f, 58f), 28f, new Color(0.2f, 0.45f, 0.85f))
            .FillRoundedRect(new Vector2(10f, 58f), new Vector2(80f, 14f), 6f, new Color(0.12f, 0.28f, 0.6f))
            .FillCircle(new Vector2(44f, 30f), 5f, White);

    /// <summary>
    /// Later shapes cover earlier ones, so the band and brim must follow the body. The brim starts
    /// at 68, inside the body's end at 70, which leaves no gap.
    /// </summary>
    private static void TopperIcon(Texture t) =>
        t.FillRoundedRect(new Vector2(28f, 14f), new Vector2(40f, 56f), 4f, Black)
            .FillRoundedRect(new Vector2(28f, 54f), new Vector2(40f, 9f), 0f, new Color(0.75f, 0.1f, 0.15f))
            .FillRoundedRect(new Vector2(10f, 68f), new Vector2(76f, 10f), 5f, Black);

    private static void PartyIcon(Texture t) =>
        t.FillPolygon([new(48f, 10f), new(74f, 82f), new(22f, 82f)], new Color(0.95f, 0.35f, 0.7f))
            .FillCircle(new Vector2(48f, 12f), 9f, new Color(1f, 0.85f, 0.2f));

    private static void CrownIcon(Texture t) =>
        t.FillPolygon([new(12f, 76f), new(12f, 28f), new(30f, 50f), new(48f, 18f), new(66f, 50f), new(84f, 28f), new(84f, 76f)], new Color(1f, 0.78f, 0.15f))
            .FillCircle(new Vector2(48f, 62f), 7f, new Color(0.85f, 0.1f, 0.2f));

    /// <summary>
    /// Icon colours are written separately from those of the worn model, so recolouring a pair
    /// means changing both places.
    /// </summary>
    private static void RoundIcon(Texture t) => Lenses(t, Black, new Color(0.7f, 0.85f, 1f), square: false);

    private static void ShadesIcon(Texture t) => Lenses(t, Black, new Color(0.15f, 0.15f, 0.18f), square: true);

    private static void RosyIcon(Texture t) => Lenses(t, new Color(0.95f, 0.3f, 0.55f), new Color(1f, 0.75f, 0.88f), square: false);

    private static void Lenses(Texture t, Color frame, Color lens, bool square)
    {
        // The centres lie 22 pixels either side of 48. Round frames end at 46 and begin again at
        // 50, and the bridge from 40 to 56 closes that gap.
        foreach (var x in new[] { 26f, 70f })
        {
            if (square)
            {
                t.FillRoundedRect(new Vector2(x - 21f, 32f), new Vector2(42f, 30f), 6f, frame).FillRoundedRect(new Vector2(x - 16f, 36f), new Vector2(32f, 22f), 4f, lens);
            }
            else
            {
                t.FillCircle(new Vector2(x, 48f), 20f, frame).FillCircle(new Vector2(x, 48f), 14f, lens);
            }
        }

        t.FillRoundedRect(new Vector2(40f, 40f), new Vector2(16f, 6f), 2f, frame);
    }
}
