using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Menu;

/// <summary>
/// The controls dialog: a button per action showing its key; pressing one asks for the new key,
/// which the next key pressed becomes unless it is kept or taken (the message says which action
/// has it). Reset puts every key back. Closing the dialog stops asking.
/// </summary>
public sealed class KeyRebinding : Component
{
    /// <summary>The key buttons' labels, one per action in the order of <see cref="KeyBindings.Actions"/>.</summary>
    public UiText[] KeyTexts = [];

    /// <summary>What became of the last key pressed, or what to do next.</summary>
    public UiText? MessageText;

    /// <summary>Shows or hides the dialog this sits on.</summary>
    public void BtnWindow(bool yes)
    {
        KeyBindings.Of(World).StopListening();
        SceneObject.SetActive(yes);
    }

    /// <summary>Asks for the new key of the action at <paramref name="index"/>.</summary>
    public void BtnBind(int index) => KeyBindings.Of(World).Listen(KeyBindings.Of(World).Actions[index].Id);

    public void BtnReset() => KeyBindings.Of(World).ResetToDefaults();

    protected override void OnDisabled() => KeyBindings.Of(World).StopListening();

    protected override void OnFrame()
    {
        var bindings = KeyBindings.Of(World);
        for (var i = 0; i < KeyTexts.Length && i < bindings.Actions.Count; i++)
        {
            var action = bindings.Actions[i];
            KeyTexts[i].Text = bindings.ListeningFor == action ? "press a key" : KeyBindings.Shown(bindings.KeyOf(action.Id));
        }

        MessageText!.Text = bindings.Message;
    }
}
