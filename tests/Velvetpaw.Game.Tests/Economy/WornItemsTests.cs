/*
 * Checks the two components that show a remembered choice outside the shop: PurchaseItemsC, which
 * activates one object by a stored index, and PlayerAvatarsC, which copies a chosen sprite to two
 * images. Each test fills the store and the scene first and then steps a frame, in which the
 * component reads the stored index.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Economy;

public class WornItemsTests
{
    /// <summary>
    /// There are three hats, so 0 to 2 are valid and 3 is the first index past the end. Null stores
    /// nothing and falls back to hat 0; an expected -1 matches no hat, so all must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    public void ACatOutsideTheShopShowsTheRememberedHatAndNothingForAnIndexItHasNoHatFor(int? stored, int shown)
    {
        using var host = new HeadlessHost();
        if (stored is { } index)
        {
            host.Store.SetInt(ProgressKeys.HatsItems, index);
        }

        var hats = Enumerable.Range(0, 3).Select(i => host.World.CreateObject("Hat " + i)).ToArray();
        foreach (var hat in hats)
        {
            // Hidden beforehand, so a hat that shows was activated by the component.
            hat.SetActive(false);
        }

        host.World.CreateObject("Cat").Add<PurchaseItemsC>(p => { p._items = hats; p._itemsStr = ProgressKeys.HatsItems; });
        host.Step();

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), hats.Select(h => h.ActiveSelf));
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void TheAvatarStartsOnTheRememberedOneAndAChoiceIsRemembered()
    {
        using var host = new HeadlessHost();
        var sprites = Enumerable.Range(0, 3).Select(i => Sprite.Of(Texture.Solid("Face " + i, Engine.Core.Color.White))).ToArray();
        var avatars = host.World.CreateObject("Avatars").Add<PlayerAvatarsC>(a =>
        {
            a._MainAvatar = host.World.CreateObject("Main").Add<UiImage>();
            a._canvasAvatar = host.World.CreateObject("Big").Add<UiImage>();
            a.OtherAvatars = [.. sprites.Select(s => host.World.CreateObject(s.Name).Add<UiImage>(i => i.Sprite = s))];
        });
        host.Step();
        Assert.Same(sprites[0], avatars._MainAvatar!.Sprite);
        Assert.Same(sprites[0], avatars._canvasAvatar!.Sprite);
        // The default choice must really be written; reading the number alone could not tell a
        // stored 0 from a missing key.
        Assert.True(host.Store.HasKey(ProgressKeys.Avatar));

        avatars.BtnSetAvatar(2);

        Assert.Equal(2, host.Store.GetInt(ProgressKeys.Avatar));
        Assert.Same(sprites[2], avatars._MainAvatar.Sprite);
        Assert.Same(sprites[2], avatars._canvasAvatar.Sprite);
    }
}
