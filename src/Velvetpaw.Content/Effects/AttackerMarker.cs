using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Effects;

/// <summary>
/// When the cat is hurt by an enemy the camera does not show, a red glow on the edge of the screen
/// marks the side the attacker stands on, for a moment after each hurt.
/// </summary>
public sealed class AttackerMarker : Component
{
    /// <summary>Farthest an enemy may stand from the cat to count as the one that hurt it, units.</summary>
    public float Reach = 5f;

    /// <summary>Seconds the mark stays after a hurt.</summary>
    public float Seconds = 1.2f;

    /// <summary>Size of the glow, pixels.</summary>
    public float Size = 220f;

    private Texture? _glow;
    private StatusC _status = null!;
    private int _lastHealth;
    private SceneObject? _attacker;
    private float _left;

    /// <summary>The mark's centre on the screen in pixels while it shows; null otherwise.</summary>
    public Vector2? Mark { get; private set; }

    protected override void OnBegin()
    {
        _status = SceneObject.Get<StatusC>()!;
        _lastHealth = _status.health;
    }

    protected override void OnFrame()
    {
        if (_status.health < _lastHealth && NearestEnemy() is { } enemy)
        {
            _attacker = enemy;
            _left = Seconds;
        }

        _lastHealth = _status.health;
        _left -= Time.FrameTime;
        Mark = _left > 0f && _attacker.IsAlive() ? EdgePoint(_attacker!.Transform.Position) : null;
    }

    protected override void OnGuiPass(Gui gui)
    {
        if (Mark is { } mark)
        {
            var fade = Math.Clamp(_left / 0.4f, 0f, 1f);
            _glow ??= TexturePainter.SoftSpot("AttackerGlow", 64, new Color(0.95f, 0.1f, 0.08f, 0.85f), core: 0.2f);
            gui.DrawTexture(new PixelRect(mark.X - (Size / 2f), mark.Y - (Size / 2f), Size, Size), _glow, new Color(1f, 1f, 1f, fade));
        }
    }

    private SceneObject? NearestEnemy() =>
        World.FindAllWithTag(Tags.Enemy)
            .Where(e => Vector3.Distance(e.Transform.Position, Transform.Position) <= Reach)
            .MinBy(e => Vector3.Distance(e.Transform.Position, Transform.Position));

    /// <summary>Where on the screen's edge an off-screen point lies, seen from the camera; null when the camera shows it.</summary>
    private Vector2? EdgePoint(Vector3 point)
    {
        var camera = Camera.FindMain(World);
        if (camera is null)
        {
            return null;
        }

        var (width, height) = (World.Gui.ScreenWidth, World.Gui.ScreenHeight);
        var target = point + new Vector3(0f, 0.2f, 0f);
        if (camera.Frustum(width / height).Contains(target))
        {
            return null;
        }

        // Its bearing in the camera's own axes: right is +x, ahead is +z; behind falls to the bottom edge.
        var local = camera.Transform.InverseTransformDirection(target - camera.Transform.Position);
        var bearing = new Vector2(local.X, local.Z);
        if (bearing.LengthSquared() < 1e-6f)
        {
            return null;
        }

        bearing = Vector2.Normalize(bearing);
        var toEdge = new Vector2(bearing.X, -bearing.Y);
        var half = new Vector2(width, height) / 2f;
        var scale = MathF.Min(MathF.Abs(toEdge.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(toEdge.X), MathF.Abs(toEdge.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(toEdge.Y));
        return half + (toEdge * scale);
    }
}
