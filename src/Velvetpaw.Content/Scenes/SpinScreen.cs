using System.Collections.Immutable;
using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Menu;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// The daily spin: a wheel of eight coloured segments with their coins, a pointer at the top, the
/// spin button with the calendar's due text, and the reward panel. The wheel is drawn on the
/// screen and also lies, far from the street, in the physics world: its segments are trigger
/// spheres on a circle and the wallet's sphere is the pointer, so the segment the pointer
/// last entered is the reward.
/// </summary>
public static class SpinScreen
{
    /// <summary>Coins of the segments, clockwise from the one at the pointer.</summary>
    public static readonly ImmutableArray<int> Segments = [50, 250, 100, 400, 150, 500, 200, 300];

    /// <summary>Radius of the pointer's sphere, units.</summary>
    public const float PointerRadius = 0.02f;

    /// <summary>Where the wheel's centre lies in the physics world, away from everything else.</summary>
    public static readonly Vector3 PhysicsCentre = new(0f, 200f, 0f);

    /// <summary>Radius of the circle of segment spheres, units.</summary>
    private const float Radius = 1f;

    private static readonly ImmutableArray<Color> Colours =
    [
        new(0.93f, 0.33f, 0.3f), new(0.98f, 0.62f, 0.2f), new(0.98f, 0.84f, 0.25f), new(0.45f, 0.78f, 0.35f),
        new(0.25f, 0.68f, 0.7f), new(0.3f, 0.5f, 0.85f), new(0.58f, 0.4f, 0.8f), new(0.88f, 0.4f, 0.65f),
    ];

    private static readonly Vector2 WheelSize = new(440f);

    public static void Build(World world, UiKit kit, MainMenu menu, CashItemsC wallet)
    {
        var backdrop = kit.Layer("Spinner Backdrop", sortOrder: 4, shown: false);
        UiRect.Stretch(backdrop, "Shade").Add<UiImage>(i => { i.Sprite = kit.White; i.Color = Palette.TealDark with { A = 0.92f }; });
        var screen = kit.Layer("Spinner", sortOrder: 5, shown: false, menu: true);
        kit.Label(screen, "Title", "Daily spin", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(600f, 80f), 60f, Palette.Cream);

        var rim = UiRect.Place(screen, "Rim", new Vector2(0.5f), new Vector2(0f, 10f), WheelSize + new Vector2(24f));
        rim.Add<UiImage>(i => { i.Sprite = kit.Round; i.Color = Palette.OrangeDark; i.CatchesPointer = false; });
        var wheel = UiRect.Place(rim, "Wheel", new Vector2(0.5f), Vector2.Zero, WheelSize);
        wheel.Add<UiImage>(i => { i.Sprite = kit.Painted("Wheel", WheelPicture); i.CatchesPointer = false; });
        // Turned so that its own y axis points out of the screen: a turn about it turns the picture.
        wheel.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        wheel.Transform.LocalPosition = PhysicsCentre;
        var rotate = wheel.Add<RotateObjectC>(r => r.cash = wallet);
        for (var i = 0; i < Segments.Length; i++)
        {
            Segment(kit, wheel, i);
        }

        UiRect.Place(rim, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(70f)).Add<UiImage>(i => { i.Sprite = kit.Coin; i.CatchesPointer = false; });
        var pointer = UiRect.Place(rim, "Pointer", new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(56f, 64f));
        pointer.Add<UiImage>(i => { i.Sprite = kit.Painted("Pointer", PointerPicture); i.CatchesPointer = false; });
        wallet.Transform.Position = PhysicsCentre + new Vector3(0f, Radius, 0f);

        var spin = kit.Button(screen, "BtnSpinNow", "Spin!", new Vector2(1f, 0.5f), new Vector2(-190f, 40f), new Vector2(240f, 84f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(rotate, nameof(RotateObjectC.BtnSpinNow)));
        spin.FocusOrder = -1;
        var due = kit.Label(screen, "Due", "", new Vector2(1f, 0.5f), new Vector2(-190f, -40f), new Vector2(320f, 60f), 26f, Palette.Cream);
        screen.Add<DailyRewardsTimer>(t => { t.SpinButton = spin; t.DueText = due; });
        screen.Get<Canvas>()!.BackButton = kit.Button(screen, "BtnBack", "Back", new Vector2(0f, 1f), new Vector2(130f, -70f), new Vector2(180f, 70f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(menu, nameof(MainMenu.BtnSpinnerCanvas), false));

        var (panel, card) = kit.Panel("SpinRewardPanel", new Vector2(560f, 360f), sortOrder: 20);
        kit.Title(card, "You won!");
        wallet._RewardTxt = kit.Label(card, "Message", "", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(480f, 90f), 30f, Palette.Ink);
        panel.Get<Canvas>()!.BackButton = kit.Button(card, "BtnCollect", "Collect", new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(240f, 76f), Palette.Orange, Palette.OrangeDark,
            new ClickBinding(wallet, nameof(CashItemsC.SpinnerCoins)));
        wallet._spinnerRewardcanvas = panel;

        menu.canvasSpinner = screen;
        menu.canvasBackGroundSpinner = backdrop;
    }

    /// <summary>
    /// Segment <paramref name="index"/>: its coins on the picture's wedge and its trigger sphere on
    /// the wheel's circle, clockwise from the top on screen. On screen the wheel's y axis points
    /// out, its z axis up and its x axis right.
    /// </summary>
    private static void Segment(UiKit kit, SceneObject wheel, int index)
    {
        var angle = index * MathF.Tau / Segments.Length;
        var (sin, cos) = MathF.SinCos(angle);
        var segment = UiRect.Place(wheel, "Segment " + Segments[index], new Vector2(0.5f), new Vector2(sin, -cos) * (WheelSize.X * 0.33f), new Vector2(100f, 44f));
        segment.Transform.LocalPosition = new Vector3(sin, 0f, cos) * Radius;
        var colour = Colours[index];
        var light = (0.3f * colour.R) + (0.59f * colour.G) + (0.11f * colour.B) > 0.7f;
        kit.Label(segment, "Coins", Segments[index].ToString(), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 44f), 34f, light ? Palette.Ink : Color.White);
        segment.Add<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = Radius * MathF.Sin(MathF.PI / Segments.Length);
        });
        segment.Add<CashAchivedC>(c => c.Coins = Segments[index]);
    }

    /// <summary>Eight wedges in their colours, each centred on its segment, with a thin white line between them.</summary>
    private static Texture WheelPicture()
    {
        const int size = 256;
        var centre = new Vector2(size / 2f);
        var picture = TexturePainter.Blank("Wheel", size, size);
        for (var i = 0; i < Segments.Length; i++)
        {
            var half = MathF.PI / Segments.Length;
            var middle = i * 2f * half;
            var edge = new List<Vector2> { centre };
            for (var step = 0; step <= 8; step++)
            {
                var a = middle - half + (step * 2f * half / 8f);
                edge.Add(centre + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (size / 2f)));
            }

            picture.FillPolygon(edge, Colours[i]);
        }

        return picture.FillRing(centre, (size / 2f) - 3f, 4f, Color.White);
    }

    private static Texture PointerPicture() =>
        TexturePainter.Blank("Pointer", 56, 64)
            .FillPolygon([new(4f, 4f), new(52f, 4f), new(28f, 60f)], Palette.Cream)
            .FillPolygon([new(12f, 9f), new(44f, 9f), new(28f, 46f)], Palette.Berry);
}
