using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Platform.Minimap;

/// <summary>
/// Puts its object on the minimap: drawn as <see cref="icon"/>, or as a round dot, tinted with
/// <see cref="color"/>. The level's enemy display also shows the icon of a struck enemy's marker.
/// </summary>
public sealed class MinimapMarkerC : Component
{
    /// <summary>The object's picture on the minimap.</summary>
    [Optional("a round dot of the colour is drawn")]
    public Sprite? icon;

    /// <summary>Tint of the icon, or the dot's colour.</summary>
    public Color color = Color.White;

    /// <summary>Whether the marker stays on the map's rim, in its direction, while it is out of range (a goal the player heads for).</summary>
    public bool pinToEdge;

    /// <summary>The marker on <paramref name="target"/> or on its nearest parent that has one.</summary>
    public static MinimapMarkerC? Of(SceneObject target) => target.GetInParent<MinimapMarkerC>();

    protected override void OnEnabled() => MinimapMarkers.Of(World).Add(this);

    protected override void OnDisabled() => MinimapMarkers.Of(World).Remove(this);
}
