using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Minimap;

/// <summary>
/// The minimap, drawn on its object's UI rectangle: every marker within <see cref="Range"/> of
/// <see cref="Centre"/>, seen from above and turned so that the centre's heading points up. The
/// centre's own marker sits in the middle, drawn over the others; markers further away are hidden,
/// except those pinned to the edge, which wait on the rim in their direction.
/// </summary>
[Requires(typeof(UiRect))]
public sealed class MinimapView : Component
{
    /// <summary>The object the map is centred on and turned with (the cat).</summary>
    public SceneObject? Centre;

    /// <summary>World units from the centre to the map's edge.</summary>
    public float Range = 30f;

    /// <summary>Width and height of a marker, reference pixels.</summary>
    public float MarkerSize = 14f;

    private readonly List<Slot> _slots = [];
    private UiRect _area = null!;
    private Sprite _dot = null!;
    private int _shown;

    /// <summary>Markers drawn in the last frame, the centre's last.</summary>
    public int Shown => _shown;

    protected override void OnBegin()
    {
        _area = SceneObject.Get<UiRect>()!;
        _dot = Sprite.Of(TexturePainter.Blank("MinimapDot", 32, 32).FillCircle(new Vector2(16f), 15f, Color.White));
    }

    protected override void OnFrame()
    {
        var centre = Centre!.Transform;
        var heading = centre.Forward with { Y = 0f };
        var forward = heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var radius = (MathF.Min(_area.Size.X, _area.Size.Y) - MarkerSize) / 2f;
        var scale = radius / Range;
        var used = 0;
        MinimapMarkerC? own = null;
        foreach (var marker in MinimapMarkers.Of(World).All)
        {
            if (marker.SceneObject == Centre)
            {
                own = marker;
                continue;
            }

            var offset = marker.Transform.Position - centre.Position;
            var onMap = new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, forward)) * scale;
            if (onMap.LengthSquared() <= radius * radius)
            {
                Draw(used++, marker, onMap);
            }
            else if (marker.pinToEdge)
            {
                Draw(used++, marker, Vector2.Normalize(onMap) * radius);
            }
        }

        if (own is not null)
        {
            Draw(used++, own, Vector2.Zero);
        }

        for (var i = used; i < _shown; i++)
        {
            _slots[i].Object.SetActive(false);
        }

        _shown = used;
    }

    private void Draw(int index, MinimapMarkerC marker, Vector2 onMap)
    {
        if (index == _slots.Count)
        {
            _slots.Add(NewSlot(index));
        }

        var slot = _slots[index];
        if (index >= _shown)
        {
            slot.Object.SetActive(true);
        }

        slot.Rect.Position = onMap;
        slot.Rect.Size = new Vector2(MarkerSize);
        slot.Image.Sprite = marker.icon ?? _dot;
        slot.Image.Color = marker.color;
    }

    private Slot NewSlot(int index)
    {
        var element = UiRect.Place(SceneObject, $"Marker {index}", new Vector2(0.5f), Vector2.Zero, new Vector2(MarkerSize));
        var image = element.Add<UiImage>(i => i.CatchesPointer = false);
        return new Slot(element, element.Get<UiRect>()!, image);
    }

    private sealed record Slot(SceneObject Object, UiRect Rect, UiImage Image);
}
