/*
 * Checks the GUI commands that HealthBarC issues for the tagged player: their order, pixel
 * rectangles and text. Player makes the character and runs a frame, Bars adds the component, and
 * after the next step the tests read the command list by index: frame, health, mana and experience
 * textures, then the level, health and mana labels. Player has to come before Bars, because the
 * bars do not search again for a player who arrives later.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class HealthBarCTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Texture _frame = Texture.Solid("Frame", Color.White);
    private readonly Texture _hp = Texture.Solid("Hp", Color.White);
    private readonly Texture _mp = Texture.Solid("Mp", Color.White);
    private readonly Texture _exp = Texture.Solid("Exp", Color.White);

    /// <summary>Health of a maximum of 100 and experience of 100; then the health bar's width, its figures and the experience bar's width.</summary>
    public static TheoryData<int, int, float, string, float> Figures => new()
    {
        { 50, 50, 80f, "50/100", 80f },
        { 100, 0, 160f, "100/100", 0f },
        { 150, 100, 240f, "150/100", 160f },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void TheBarsAndFiguresSitAtTheirPixelRectangles(int health, int exp, float hpWidth, string hpText, float expWidth)
    {
        var status = Player(s =>
        {
            s.health = health;
            s.mana = 25;
            s.exp = exp;
        });
        Bars();
        // Player has already run a frame, so health is set again to make sure the row's figure is
        // the one drawn, even 150 of 100.
        status.health = health;

        _host.Step();

        var drawn = _host.World.Gui.Commands;
        Assert.Equal(7, drawn.Count);
        Assert.Equal(new GuiTexture(new PixelRect(20, 20, 310, 115), _frame, Color.White), drawn[0]);
        // A full bar is 160 pixels, or 1.6 per percent. Nothing caps it: 150 of 100 gives 240.
        // Mana at 25 of 100 gives 40.
        Assert.Equal(new GuiTexture(new PixelRect(152, 48, hpWidth, 19), _hp, Color.White), drawn[1]);
        Assert.Equal(new GuiTexture(new PixelRect(152, 71, 40, 19), _mp, Color.White), drawn[2]);
        Assert.Equal(new GuiTexture(new PixelRect(152, 94, expWidth, 8), _exp, Color.White), drawn[3]);
        Assert.Equal((new PixelRect(24, 86, 50, 50), "1"), Label(drawn[4]));
        Assert.Equal((new PixelRect(152, 48, 160, 19), hpText), Label(drawn[5]));
        Assert.Equal((new PixelRect(152, 71, 160, 19), "25/100"), Label(drawn[6]));
    }

    [Fact]
    public void ALevelUpChangesTheBarsAndTheLevel()
    {
        var status = Player(s => s.health = 40);
        Bars();
        _host.Step();

        // The first level takes 100 of the 130 experience and leaves 30. The next needs 125, so
        // the bar stands at 24 percent, or 38.4 pixels. Health rises from 40 to the new maximum of
        // 120.
        status.gainEXP(130);
        _host.Step();

        var drawn = _host.World.Gui.Commands;
        Assert.Equal("2", Label(drawn[4]).Text);
        Assert.Equal("120/120", Label(drawn[5]).Text);
        Assert.Equal(160f, drawn[1].Area.Width);
        Assert.Equal(1.6f * (30 * 100 / 125f), drawn[3].Area.Width, 3);
    }

    [Fact]
    public void AMaximumOfNothingDrawsAnEmptyBarAndHugeFiguresDoNotOverflow()
    {
        var status = Player(_ => { });
        // A maximum of zero has to give a width of zero rather than a division result.
        status.maxExp = 0;
        // 30,000,000 × 100 is 3 billion, beyond the int limit of 2,147,483,647, so the percentage
        // must not be computed in int.
        status.totalMaxHealth = 30_000_000;
        status.health = 30_000_000;
        status.level = 12_345_678;
        Bars();

        _host.Step();

        var drawn = _host.World.Gui.Commands;
        Assert.Equal(160f, drawn[1].Area.Width);
        Assert.Equal(0f, drawn[3].Area.Width);
        // The maximum and the level are written with seven significant digits, hence the
        // exponents, while current health keeps all its digits.
        Assert.Equal("30000000/3E+07", Label(drawn[5]).Text);
        Assert.Equal("1.234568E+07", Label(drawn[4]).Text);
    }

    [Fact]
    public void WithoutAPlayerNothingIsDrawn()
    {
        var bars = Bars();
        _host.Step();
        Assert.Empty(_host.World.Gui.Commands);

        // A player made after the bars is not looked for again.
        Player(_ => { });
        _host.Step();
        Assert.Empty(_host.World.Gui.Commands);
        // A missing player leaves the component in place; it only draws nothing.
        Assert.True(bars.IsAlive());
    }

    private StatusC Player(Action<StatusC> setup)
    {
        var player = _host.World.CreateObject("Cat");
        player.Tag = Tags.Player;
        var status = player.Add(setup);
        _host.Step();
        return status;
    }

    /// <summary>
    /// Each bar gets its own texture, so a swapped pair would fail the comparison.
    /// </summary>
    private HealthBarC Bars() =>
        _host.World.CreateObject("Bars").Add<HealthBarC>(b =>
        {
            b.maxHpBar = _frame;
            b.hpBar = _hp;
            b.mpBar = _mp;
            b.expBar = _exp;
        });

    private static (PixelRect Area, string Text) Label(GuiCommand command)
    {
        // The type check makes a texture at a label's index fail here instead of comparing wrong
        // fields.
        var label = Assert.IsType<GuiLabel>(command);
        return (label.Area, label.Text);
    }

    public void Dispose() => _host.Dispose();
}
