using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

public class KeyHintsTests
{
    private readonly MemorySettingsStore _store = new();

    [Fact]
    public void OnTheFirstStartTheKeysShowUntilSomethingIsPressedAfterAMoment()
    {
        var hints = new KeyHints(_store);
        Assert.True(hints.Visible);

        // A key still held from the launch does not count.
        hints.Update(0.5f, anyInput: true, toggle: false);
        Assert.True(hints.Visible);
        Assert.Equal(0, _store.GetInt(KeyHints.SeenKey));

        hints.Update(0.6f, anyInput: true, toggle: false);
        Assert.False(hints.Visible);
        Assert.Equal(1, _store.GetInt(KeyHints.SeenKey));
        Assert.False(new KeyHints(_store).Visible);
    }

    [Fact]
    public void UntouchedTheyGoAwayByThemselves()
    {
        var hints = new KeyHints(_store);

        hints.Update(KeyHints.FirstShowSeconds - 0.1f, anyInput: false, toggle: false);
        Assert.True(hints.Visible);
        hints.Update(0.2f, anyInput: false, toggle: false);

        Assert.False(hints.Visible);
        Assert.Equal(1, _store.GetInt(KeyHints.SeenKey));
    }

    [Fact]
    public void F1ShowsThemAtAnyTimeAndOnlyF1HidesThemThen()
    {
        _store.SetInt(KeyHints.SeenKey, 1);
        var hints = new KeyHints(_store);
        Assert.False(hints.Visible);

        hints.Update(0.1f, anyInput: true, toggle: true);
        hints.Update(5f, anyInput: true, toggle: false);
        Assert.True(hints.Visible);

        hints.Update(0.1f, anyInput: true, toggle: true);
        Assert.False(hints.Visible);
    }
}
