using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The lit front room of a home, seen through its open doors once the home is owned; until then the
/// dark hall behind the doors. The home's object name is the key of its ownership, as the sale keeps it.
/// </summary>
public sealed class HomeInterior : Component
{
    /// <summary>The furnished room.</summary>
    public SceneObject? Room;

    /// <summary>The dark panel that stands in the doorway while the home is for sale.</summary>
    public SceneObject? Hall;

    private bool? _shown;

    protected override void OnFrame()
    {
        var owned = Store.GetInt(Name) == 1;
        if (_shown != owned)
        {
            _shown = owned;
            Room!.SetActive(owned);
            Hall!.SetActive(!owned);
        }
    }
}
