/*
 * Checks where the minimap puts its markers and which it shows. The view turns each marker's world
 * offset from the centre object into pixels from the map's middle, rotated so that the cat's
 * heading points up, and fills its child slots in order; Slot reads them by index after a step,
 * and Shown counts those in use. Marker places an animal at an offset from the cat, which itself
 * stands away from the origin.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Platform.Tests.Minimap;

public sealed class MinimapViewTests : IDisposable
{
    // A 110-pixel map with 10-pixel markers over 25 units: 50 pixels from the middle to the edge, 2 pixels a unit.
    private const float PixelsPerUnit = 2f;
    private readonly HeadlessHost _host = new(0.02f);
    private readonly SceneObject _cat;
    private readonly MinimapView _view;

    public MinimapViewTests()
    {
        _cat = _host.World.CreateObject("Cat");
        _cat.Transform.Position = new Vector3(10f, 0f, 10f);
        var map = _host.World.CreateObject("Map");
        map.Add<UiRect>(r => r.Size = new Vector2(110f));
        _view = map.Add<MinimapView>(v =>
        {
            v.Centre = _cat;
            v.Range = 25f;
            v.MarkerSize = 10f;
        });
    }

    [Theory]
    // cat's heading (degrees about up), the marker's offset from the cat (x, z), where it shows (right, down)
    [InlineData(0f, 0f, 5f, 0f, -5f)]
    [InlineData(0f, 5f, 0f, 5f, 0f)]
    [InlineData(0f, -3f, -4f, -3f, 4f)]
    [InlineData(90f, 5f, 0f, 0f, -5f)]
    [InlineData(90f, 0f, -5f, 5f, 0f)]
    [InlineData(180f, 0f, 5f, 0f, 5f)]
    public void AMarkerShowsWhereItStandsSeenFromTheCatWithItsHeadingUp(float heading, float x, float z, float right, float down)
    {
        // At 90 degrees the cat faces +x, so a marker 5 along x is straight ahead and shows at (0,
        // -5) units, or 10 pixels up; down is positive.
        _cat.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        Marker("Mouse", new Vector3(x, 3f, z), Color.Red);

        _host.Step();

        var position = Slot(0).Get<UiRect>()!.Position;
        Assert.Equal(right * PixelsPerUnit, position.X, 3);
        Assert.Equal(down * PixelsPerUnit, position.Y, 3);
    }

    [Fact]
    public void OnlyMarkersInRangeShowTheCatsOwnLastInTheMiddleAndGoneMarkersLeave()
    {
        var icon = Sprite.Of(TexturePainter.Blank("Paw", 4, 4));
        _cat.Add<MinimapMarkerC>(m =>
        {
            m.icon = icon;
            m.color = Color.Yellow;
        });
        var near = Marker("Mouse", new Vector3(0f, 0f, 24f), Color.Red);
        // 18 on each axis is under the range of 25, but the distance is √648, about 25.5, so the
        // dog is out.
        Marker("Far dog", new Vector3(18f, 0f, 18f), Color.Red);
        var template = _host.World.CreateTemplate("Sparrow");
        // A template's marker is not shown until a copy of it is placed in the world.
        template.Add<MinimapMarkerC>();

        _host.Step();

        Assert.Equal(2, _view.Shown);
        var mouse = Slot(0).Get<UiImage>()!;
        Assert.Equal(Color.Red, mouse.Color);
        Assert.NotNull(mouse.Sprite);
        var cat = Slot(1);
        Assert.Equal(Vector2.Zero, cat.Get<UiRect>()!.Position);
        Assert.Same(icon, cat.Get<UiImage>()!.Sprite);
        Assert.Equal(Color.Yellow, cat.Get<UiImage>()!.Color);

        _host.World.Destroy(near.SceneObject);
        // The destroyed mouse is gone only after a frame, so a second one lets the view lay out
        // its slots without it.
        _host.Step();
        _host.Step();

        Assert.Equal(1, _view.Shown);
        // Slots are reused: the cat's marker moves down to slot 0, and slot 1 is switched off but
        // kept for when two markers show again.
        Assert.True(Slot(0).ActiveSelf);
        Assert.Equal(Vector2.Zero, Slot(0).Get<UiRect>()!.Position);
        Assert.False(Slot(1).ActiveSelf);

        _host.World.Copy(template, _cat.Transform.Position + Vector3.UnitX, Quaternion.Identity);
        _host.Step();
        Assert.Equal(2, _view.Shown);
        Assert.True(Slot(1).ActiveSelf);
    }

    [Fact]
    public void AGoalPinnedToTheEdgeWaitsOnTheRimInItsDirectionWhileOutOfRange()
    {
        Marker("Far dog", new Vector3(60f, 0f, 0f), Color.Red);
        // At (-30, 40) the goal is 50 units off, twice the range; its direction (-0.6, 0.8) at 50
        // pixels gives (-30, -40).
        var finish = Marker("Finish", new Vector3(-30f, 0f, 40f), Color.Yellow);
        finish.pinToEdge = true;

        _host.Step();

        Assert.Equal(1, _view.Shown);
        var position = Slot(0).Get<UiRect>()!.Position;
        // 50 pixels out, toward (-3, -4) on the map: left and up.
        Assert.Equal(-30f, position.X, 3);
        Assert.Equal(-40f, position.Y, 3);

        finish.Transform.Position = _cat.Transform.Position + new Vector3(5f, 0f, 0f);
        _host.Step();

        // Back in range, pinning has no effect and the usual 2 pixels a unit apply: 10 pixels
        // right.
        Assert.Equal(5f * PixelsPerUnit, Slot(0).Get<UiRect>()!.Position.X, 3);
    }

    [Fact]
    public void TheMarkerOfAPartIsTheOneOnItOrItsNearestParent()
    {
        var dog = _host.World.CreateObject("Dog");
        var marker = dog.Add<MinimapMarkerC>();
        var leg = dog.CreateChild("Body").CreateChild("Leg");

        // Neither Leg nor Body bears a marker, so the search climbs to Dog; the cat has none and
        // gives null.
        Assert.Same(marker, MinimapMarkerC.Of(leg));
        Assert.Same(marker, MinimapMarkerC.Of(dog));
        Assert.Null(MinimapMarkerC.Of(_cat));
    }

    private MinimapMarkerC Marker(string name, Vector3 offset, Color color)
    {
        var animal = _host.World.CreateObject(name);
        animal.Transform.Position = _cat.Transform.Position + offset;
        return animal.Add<MinimapMarkerC>(m => m.color = color);
    }

    private SceneObject Slot(int index) => _view.SceneObject.Transform.Children[index].SceneObject;

    public void Dispose() => _host.Dispose();
}
