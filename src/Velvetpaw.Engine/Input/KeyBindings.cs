using System.Collections.Frozen;
using System.Globalization;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Input;

/// <summary>
/// One action a key can be bound to. Its <see cref="DefaultKey"/> is also the name the game reads:
/// whatever key is bound, pressing it holds that name.
/// </summary>
/// <param name="Id">The action's settings-store name.</param>
/// <param name="Label">What the action does, for the player.</param>
/// <param name="DefaultKey">The key name bound until the player binds another.</param>
public sealed record BoundAction(string Id, string Label, string DefaultKey);

/// <summary>
/// The keyboard keys bound to the game's actions, chosen by the player and kept in the settings
/// store (one string per action, under <see cref="KeyPrefix"/> and its id). A key serves one action
/// at a time; the keys kept for the window and the menus (<see cref="Kept"/>) serve none. The
/// desktop turns the held keys into the names the game reads (<see cref="Translate"/>); a settings
/// dialog asks for the next key pressed (<see cref="Listen"/>), which the desktop offers.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Settings-store keys of the bound keys: this and the action's id.</summary>
    public const string KeyPrefix = "Desktop.Key.";

    /// <summary>Keys that no action may take, with what they do.</summary>
    public static readonly FrozenDictionary<string, string> Kept = new Dictionary<string, string>
    {
        ["escape"] = "pause and back",
        ["return"] = "pressing buttons",
        ["tab"] = "choosing buttons",
        ["up"] = "walking (the arrow keys)",
        ["down"] = "walking (the arrow keys)",
        ["left"] = "walking (the arrow keys)",
        ["right"] = "walking (the arrow keys)",
        ["f1"] = "the key panel",
        ["f11"] = "full screen",
        ["f12"] = "saving a picture",
    }.ToFrozenDictionary();

    private readonly ISettingsStore _store;
    private readonly List<BoundAction> _actions = [];
    private readonly Dictionary<string, string> _keys = [];

    // The same bindings the other way round, and the actions' default keys, for the keys held each frame.
    private readonly Dictionary<string, BoundAction> _actionOfKey = [];
    private readonly HashSet<string> _defaultKeys = [];
    private bool _loaded;

    private KeyBindings(ISettingsStore store) => _store = store;

    /// <summary>The actions, in the order they are listed to the player.</summary>
    public IReadOnlyList<BoundAction> Actions => _actions;

    /// <summary>The action whose key the next key pressed becomes; none when no key is asked for.</summary>
    public BoundAction? ListeningFor { get; private set; }

    /// <summary>What became of the last key offered: the new binding, or why it was refused.</summary>
    public string Message { get; private set; } = "";

    /// <summary>Rises with every change of a binding, so that texts showing keys know to refresh.</summary>
    public int Version { get; private set; }

    public static KeyBindings Of(World world) => world.Services.GetOrAdd(w => new KeyBindings(w.Store));

    /// <summary>Every key name an action can take: the letters, the digits, F2 to F10, space, backspace, and the shift, ctrl and alt keys.</summary>
    public static IReadOnlyList<string> Bindable { get; } =
    [
        .. Enumerable.Range('a', 26).Select(c => ((char)c).ToString()),
        .. Enumerable.Range(0, 10).Select(d => d.ToString(CultureInfo.InvariantCulture)),
        .. Enumerable.Range(2, 9).Select(f => "f" + f.ToString(CultureInfo.InvariantCulture)),
        "space", "backspace", "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt",
    ];

    /// <summary>A key name as the player reads it: "K", "Space", "Left Shift", "F5".</summary>
    public static string Shown(string key) =>
        key.Length == 1 ? key.ToUpperInvariant() : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(key);

    /// <summary>
    /// Sets the actions (once, when the game is installed). Their stored keys are read on first use,
    /// once the store is open; a stored key that is unknown, kept or already taken gives way to the default.
    /// </summary>
    public void Define(IEnumerable<BoundAction> actions)
    {
        _actions.Clear();
        _actions.AddRange(actions);
        _defaultKeys.Clear();
        _defaultKeys.UnionWith(_actions.Select(a => a.DefaultKey));
        _loaded = false;
    }

    /// <summary>The key bound to the action with this id.</summary>
    public string KeyOf(string id)
    {
        EnsureLoaded();
        return _keys[id];
    }

    /// <summary>The action that the key is bound to, if any.</summary>
    public BoundAction? ActionOf(string key)
    {
        EnsureLoaded();
        return _actionOfKey.GetValueOrDefault(key);
    }

    /// <summary>Binds the key to the action and stores it; false, with the reason in <paramref name="refusal"/>, when the key is kept or serves another action.</summary>
    public bool TryBind(string id, string key, out string refusal)
    {
        var action = _actions.Find(a => a.Id == id) ?? throw new ArgumentException($"No action \"{id}\" to bind.", nameof(id));
        refusal = "";
        if (Kept.TryGetValue(key, out var use))
        {
            refusal = $"{Shown(key)} is kept for {use}.";
        }
        else if (!Bindable.Contains(key))
        {
            refusal = $"{Shown(key)} cannot be bound.";
        }
        else if (ActionOf(key) is { } other && other != action)
        {
            refusal = $"{Shown(key)} is already used for {other.Label}.";
        }

        if (refusal.Length > 0)
        {
            return false;
        }

        _keys[id] = key;
        IndexByKey();
        _store.SetString(KeyPrefix + id, key == action.DefaultKey ? "" : key);
        Version++;
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in _actions)
        {
            if (_store.GetString(KeyPrefix + action.Id).Length > 0)
            {
                _store.SetString(KeyPrefix + action.Id, "");
            }
        }

        Load();
        Message = "Every key is back to its default.";
    }

    /// <summary>Asks for the next key pressed to become the action's key.</summary>
    public void Listen(string id)
    {
        ListeningFor = _actions.Find(a => a.Id == id);
        Message = ListeningFor is null ? "" : $"Press the new key for {ListeningFor.Label} (Esc keeps {Shown(KeyOf(id))}).";
    }

    /// <summary>
    /// The key pressed while listening: bound, or refused with the reason while listening goes on
    /// for another key; Escape stops listening and keeps the key.
    /// </summary>
    public void Offer(string key)
    {
        if (ListeningFor is not { } action)
        {
            return;
        }

        if (key == "escape")
        {
            ListeningFor = null;
            Message = $"{Shown(KeyOf(action.Id))} stays the key for {action.Label}.";
        }
        else if (TryBind(action.Id, key, out var refusal))
        {
            ListeningFor = null;
            Message = $"{Shown(key)} is now the key for {action.Label}.";
        }
        else
        {
            Message = $"{refusal} Press another key for {action.Label} (Esc keeps {Shown(KeyOf(action.Id))}).";
        }
    }

    /// <summary>Stops listening without a change.</summary>
    public void StopListening() => ListeningFor = null;

    /// <summary>
    /// The names the game reads for the keys held: a key bound to an action holds the action's
    /// default key name (and its button, added by the caller); the default key of an action bound
    /// elsewhere holds nothing; any other key holds its own name.
    /// </summary>
    public void Translate(IReadOnlySet<string> held, HashSet<string> into)
    {
        into.Clear();
        foreach (var key in held)
        {
            if (ActionOf(key) is { } action)
            {
                into.Add(action.DefaultKey);
            }
            else if (!_defaultKeys.Contains(key))
            {
                into.Add(key);
            }
        }
    }

    private void EnsureLoaded()
    {
        if (!_loaded)
        {
            Load();
        }
    }

    private void Load()
    {
        _loaded = true;
        _keys.Clear();
        foreach (var action in _actions)
        {
            _keys[action.Id] = action.DefaultKey;
        }

        foreach (var action in _actions)
        {
            var stored = _store.GetString(KeyPrefix + action.Id);
            if (Bindable.Contains(stored) && !Kept.ContainsKey(stored))
            {
                _keys[action.Id] = stored;
            }
        }

        // Only a hand-edited store holds one key twice: a chosen key that meets another action's goes back to its default, until none meet.
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var action in _actions)
            {
                var key = _keys[action.Id];
                if (key != action.DefaultKey && _actions.Exists(other => other != action && _keys[other.Id] == key))
                {
                    _keys[action.Id] = action.DefaultKey;
                    changed = true;
                }
            }
        }

        IndexByKey();
        Version++;
    }

    private void IndexByKey()
    {
        _actionOfKey.Clear();
        foreach (var action in _actions)
        {
            _actionOfKey[_keys[action.Id]] = action;
        }
    }
}
