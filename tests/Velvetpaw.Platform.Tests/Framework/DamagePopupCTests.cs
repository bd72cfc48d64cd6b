/*
 * Checks the floating damage number through the drawing commands it leaves in the world's Gui. The
 * constructor sets a main camera at z = -5, so a popup at the origin is in view; Popup creates one
 * and Label picks the last label drawn, which is the number itself. After stepping the host, the
 * tests compare text, area and colour.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform.Tests.Framework;

public sealed class DamagePopupCTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public DamagePopupCTests()
    {
        var camera = _host.World.CreateObject("Camera");
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
    }

    [Fact]
    public void TheNumberRisesOnScreenFadesAndIsGoneAfterASecond()
    {
        var popup = Popup(critical: false);
        _host.Step();
        var first = Label();
        Assert.Equal("+9", first.Text);
        var shadow = _host.World.Gui.Commands.OfType<GuiLabel>().First();
        Assert.Equal(("+9", true, true), (shadow.Text, shadow.Area.X > first.Area.X, shadow.Area.Y > first.Area.Y));
        Assert.InRange(first.Area.X + (first.Area.Width / 2f), 630f, 650f);

        _host.StepSeconds(0.5f);
        var later = Label();
        // Screen y grows downward, so a rising number has a smaller Y.
        Assert.True(later.Area.Y < first.Area.Y - 20f, "the number did not rise");
        Assert.InRange(later.Style.Color.A, 0.4f, 0.6f);

        // That makes 0.02 + 0.5 + 0.52 = 1.04 s in all, just past the popup's one second.
        _host.StepSeconds(0.52f);
        Assert.False(popup.IsAlive());
        Assert.DoesNotContain(_host.World.Gui.Commands, c => c is GuiLabel);
    }

    [Fact]
    public void ACriticalNumberIsLargerAndInItsOwnColour()
    {
        Popup(critical: false);
        _host.Step();
        var plain = Label();
        // Removed, with a frame to take effect, so that the next Label can only be the critical
        // number.
        _host.World.Destroy(_host.World.Find("Popup")!);
        _host.Step();

        var critical = Popup(critical: true);
        _host.Step();
        var big = Label();

        Assert.True(big.Style.FontSize > plain.Style.FontSize * 1.4f);
        // Alpha changes with the fade, so it is set to 1 and only the rest of the colour is
        // compared.
        Assert.Equal(Color.Red, plain.Style.Color with { A = 1f });
        Assert.Equal(critical.CriticalColor, big.Style.Color with { A = 1f });
    }

    private DamagePopupC Popup(bool critical) =>
        _host.World.CreateObject("Popup").Add<DamagePopupC>(p =>
        {
            p.damage = "+9";
            p.textColor = Color.Red;
            p.critical = critical;
        });

    // The number is drawn over its shadow.
    private GuiLabel Label() => _host.World.Gui.Commands.OfType<GuiLabel>().Last();

    public void Dispose() => _host.Dispose();
}
