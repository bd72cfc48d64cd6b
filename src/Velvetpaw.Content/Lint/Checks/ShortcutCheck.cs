/*
 * Compares the shortcut of each button in the scene with the engine's list of virtual buttons, and
 * puts the whole list in the fault so that a valid name can be picked from it.
 */
using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>A button's shortcut is one of the game's virtual buttons.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class ShortcutCheck : LintCheck
{
    /// <summary>
    /// A button whose shortcut is null passes.
    /// </summary>
    public override IEnumerable<LintFault> Scene(LintedScene scene) =>
        from sceneObject in scene.Objects
        from button in sceneObject.Components.OfType<UiButton>()
        where button.Shortcut is { } shortcut && !VirtualButtons.All.Contains(shortcut)
        select scene.Fault(sceneObject, $"{nameof(UiButton)}.{nameof(UiButton.Shortcut)}", $"\"{button.Shortcut}\" is not a virtual button ({string.Join(", ", VirtualButtons.All)})");
}
