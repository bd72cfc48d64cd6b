using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Scenes;

/// <summary>Shows or hides the panel it sits on, for buttons that open and close a dialog of the content's own.</summary>
public sealed class PanelSwitch : Component
{
    public void BtnShow(bool yes) => SceneObject.SetActive(yes);
}
