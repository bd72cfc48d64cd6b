/*
 * Checks how keys are bound to actions, refused, stored and turned into the names the game asks
 * for. Each call of Bindings builds a new World over the same in-memory store, so a second call
 * plays the next start of the game and knows only what was saved. Refusals and messages are
 * compared word for word, so a change of wording has to be made here too.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Input;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// The strings are the name used with TryBind and KeyOf, the label shown in messages and the
    /// default key. Translate also gives out that default as the action's name, whatever key is
    /// bound.
    /// </summary>
    private static readonly BoundAction[] Actions =
    [
        new("Jump", "jump", "space"),
        new("Eat", "eat", "e"),
        new("Kitten", "call a kitten", "q"),
    ];

    private readonly MemorySettingsStore _store = new();

    [Theory]
    [InlineData("k", true, "")]
    [InlineData("space", true, "")] // its own default again
    [InlineData("e", false, "E is already used for eat.")]
    [InlineData("escape", false, "Escape is kept for pause and back.")]
    [InlineData("f12", false, "F12 is kept for saving a picture.")]
    [InlineData("up", false, "Up is kept for walking (the arrow keys).")]
    [InlineData("mouse", false, "Mouse cannot be bound.")]
    public void AKeyIsBoundUnlessItIsKeptOrServesAnotherAction(string key, bool bound, string refusal)
    {
        var bindings = Bindings();

        Assert.Equal(bound, bindings.TryBind("Jump", key, out var why));
        Assert.Equal(refusal, why);
        // A refused key leaves the earlier one in place, here the default.
        Assert.Equal(bound ? key : "space", bindings.KeyOf("Jump"));
    }

    [Fact]
    public void TheBoundKeysAreKeptInTheStoreAndReadAgainByTheNextGameUntilReset()
    {
        var first = Bindings();
        Assert.True(first.TryBind("Jump", "k", out _));
        Assert.True(first.TryBind("Eat", "space", out _)); // free once Jump has left it

        var next = Bindings();
        Assert.Equal(("k", "space", "q"), (next.KeyOf("Jump"), next.KeyOf("Eat"), next.KeyOf("Kitten")));

        next.ResetToDefaults();
        // Each Bindings call reads the store afresh, so this passes only if the reset was saved
        // and not just made in memory.
        Assert.Equal(("space", "e"), (Bindings().KeyOf("Jump"), Bindings().KeyOf("Eat")));
    }

    [Theory]
    [InlineData("zz", "space")] // no such key
    [InlineData("return", "space")] // a kept key
    [InlineData("e", "space")] // another action's key, by hand
    public void AStoredKeyThatCannotServeGivesWayToTheDefault(string stored, string expected)
    {
        // Written straight to the store, past the checks of TryBind, and before the bindings are
        // made that have to read it.
        _store.SetString(KeyBindings.KeyPrefix + "Jump", stored);

        var bindings = Bindings();

        Assert.Equal(expected, bindings.KeyOf("Jump"));
        // In the "e" case Eat keeps its key, although the stored value claims it for Jump.
        Assert.Equal("e", bindings.KeyOf("Eat"));
    }

    [Fact]
    public void HeldKeysBecomeTheNamesOfTheActionsTheyServe()
    {
        var bindings = Bindings();
        bindings.TryBind("Jump", "k", out _);
        bindings.TryBind("Kitten", "space", out _);
        var names = new HashSet<string>();

        bindings.Translate(new HashSet<string> { "k", "space", "e", "x", "return" }, names);

        // k jumps, space calls the kitten (whose game name is "q"), e still eats, the rest are themselves.
        Assert.Equal(["e", "q", "return", "space", "x"], names.Order());
        // The same set is passed again, so an empty result also shows that Translate clears it
        // first. An unbound "x" passes through as itself, but "q" may not: it is the kitten's
        // name, and would call one although that action has moved to space.
        bindings.Translate(new HashSet<string> { "q" }, names);
        Assert.Empty(names); // q serves nothing now
    }

    [Fact]
    public void ListeningTakesTheNextKeyOfferedAndSaysWhatBecameOfIt()
    {
        var bindings = Bindings();
        bindings.Listen("Jump");
        Assert.Equal("jump", bindings.ListeningFor?.Label);

        // A refused key leaves it asking for the same action's key.
        bindings.Offer("e");
        Assert.Equal(("jump", "E is already used for eat. Press another key for jump (Esc keeps Space)."), (bindings.ListeningFor?.Label, bindings.Message));
        // Escape is never bound; it ends the listening and leaves the key as it was.
        bindings.Offer("escape");
        Assert.Null(bindings.ListeningFor);
        Assert.Equal(("space", "e"), (bindings.KeyOf("Jump"), bindings.KeyOf("Eat")));

        bindings.Listen("Jump");
        // The refusal of F12 does not end the listening, so the following "k" is still taken for
        // Jump.
        bindings.Offer("f12");
        bindings.Offer("k");
        Assert.Equal((null, "k", "K is now the key for jump."), (bindings.ListeningFor, bindings.KeyOf("Jump"), bindings.Message));

        bindings.Listen("Jump");
        bindings.Offer("escape");
        Assert.Equal(("k", "K stays the key for jump."), (bindings.KeyOf("Jump"), bindings.Message));

        bindings.Listen("Jump");
        bindings.Offer("left shift");
        // Keys are stored in lower case and shown with capitals.
        Assert.Equal(("left shift", "Left Shift is now the key for jump."), (bindings.KeyOf("Jump"), bindings.Message));
    }

    private KeyBindings Bindings()
    {
        var bindings = KeyBindings.Of(new World(_store));
        bindings.Define(Actions);
        return bindings;
    }
}
