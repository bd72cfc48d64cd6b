using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>The look of the old grey villager cat: his own fur on the cat model, and his portrait.</summary>
public static class VillagerLooks
{
    /// <summary>A round grey cat face with green eyes.</summary>
    public static Sprite Portrait(World world) => VillagerAssets.Of(world).Face;

    /// <summary>Puts the villager's grey fur on a cat model in place of the shared coat, so he never wears the player's.</summary>
    public static void Dress(World world, SceneObject cat) => CoatSwap.Apply(world, cat, VillagerAssets.Of(world).Coat);

    private static Sprite PaintPortrait()
    {
        var grey = new Color(0.62f, 0.62f, 0.64f);
        var dark = new Color(0.32f, 0.32f, 0.36f);
        var texture = TexturePainter.Blank("Villager Portrait", 128, 128)
            .FillPolygon([new Vector2(22f, 60f), new Vector2(30f, 8f), new Vector2(58f, 36f)], grey)
            .FillPolygon([new Vector2(106f, 60f), new Vector2(98f, 8f), new Vector2(70f, 36f)], grey)
            .FillPolygon([new Vector2(30f, 50f), new Vector2(33f, 20f), new Vector2(50f, 38f)], new Color(0.93f, 0.58f, 0.62f))
            .FillPolygon([new Vector2(98f, 50f), new Vector2(95f, 20f), new Vector2(78f, 38f)], new Color(0.93f, 0.58f, 0.62f))
            .FillCircle(new Vector2(64f, 72f), 48f, grey)
            .FillRoundedRect(new Vector2(56f, 26f), new Vector2(16f, 24f), 6f, dark)
            .FillCircle(new Vector2(64f, 92f), 18f, Palette.Cream)
            .FillCircle(new Vector2(46f, 66f), 9f, new Color(0.62f, 0.78f, 0.18f))
            .FillCircle(new Vector2(82f, 66f), 9f, new Color(0.62f, 0.78f, 0.18f))
            .FillRoundedRect(new Vector2(44f, 58f), new Vector2(4f, 16f), 2f, Color.Black)
            .FillRoundedRect(new Vector2(80f, 58f), new Vector2(4f, 16f), 2f, Color.Black)
            .FillCircle(new Vector2(64f, 84f), 5f, new Color(0.93f, 0.58f, 0.62f));
        return Sprite.Of(texture);
    }

    /// <summary>The villager's coat and portrait, made once per world.</summary>
    private sealed class VillagerAssets
    {
        public Material Coat { get; } = new("VillagerFur")
        {
            MainTexture = ProceduralTextures.Fur("GreyTabby", new Color(0.62f, 0.62f, 0.64f), new Color(0.32f, 0.32f, 0.36f), seed: 23),
        };

        public Sprite Face { get; } = PaintPortrait();

        public static VillagerAssets Of(World world) => world.Services.GetOrAdd(_ => new VillagerAssets());
    }
}
