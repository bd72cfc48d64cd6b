using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>Locks the mouse cursor to the window's centre and hides it.</summary>
public sealed class LockMouseC : Component
{
    protected override void OnBegin()
    {
        Input.CursorLocked = true;
        Input.CursorVisible = false;
    }
}
