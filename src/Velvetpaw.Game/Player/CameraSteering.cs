using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Player;

/// <summary>
/// The steering style "turn with the camera", which the player may choose in the settings (kept in
/// the store; off by default, when the stick turns the cat and pushes it forward or back): the stick
/// then points where to walk as seen by the camera, and the cat turns that way and walks forward.
/// </summary>
public sealed class CameraSteering
{
    /// <summary>Settings-store key: 1 turns the cat with the camera.</summary>
    public const string SettingKey = "Desktop.TurnWithCamera";

    /// <summary>Degrees a second the cat turns toward where the stick points.</summary>
    public const float TurnSpeed = 540f;

    private readonly ISettingsStore _store;

    private CameraSteering(ISettingsStore store) => _store = store;

    public bool On
    {
        get => _store.GetInt(SettingKey) == 1;
        set => _store.SetInt(SettingKey, value ? 1 : 0);
    }

    public static CameraSteering Of(World world) => world.Services.GetOrAdd(w => new CameraSteering(w.Store));

    /// <summary>
    /// Turns <paramref name="cat"/> toward where the stick points from <paramref name="camera"/>'s
    /// view (when <paramref name="canTurn"/>) and gives the stick as the cat's own: none to the side,
    /// forward as far as the stick leans; <c>Turned</c> is the cat's turn in degrees, to the right positive.
    /// </summary>
    public static (float Horizontal, float Vertical, float Turned) Steer(Transform cat, Transform? camera, float horizontal, float vertical, float seconds, bool canTurn)
    {
        if (camera is null)
        {
            return (horizontal, vertical, 0f);
        }

        var ahead = Flat(camera.Forward);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var wanted = (ahead * vertical) + (right * horizontal);
        var lean = MathF.Min(1f, wanted.Length());
        if (lean < 1e-3f)
        {
            return (0f, 0f, 0f);
        }

        var turned = 0f;
        if (canTurn)
        {
            var facing = Flat(cat.Forward);
            var degrees = MathF.Atan2(Vector3.Cross(facing, wanted).Y, Vector3.Dot(facing, wanted)) * (180f / MathF.PI);
            turned = Math.Clamp(degrees, -TurnSpeed * seconds, TurnSpeed * seconds);
            cat.Rotate(new Vector3(0f, turned, 0f));
        }

        return (0f, lean, turned);
    }

    /// <summary>
    /// Steers with the world's main camera. While the mouse turns that camera (the pointer locked),
    /// a follow camera is turned back by the cat's turn, so that the view holds still as the cat turns
    /// to where it looks; without mouse look the camera swings round behind the cat as ever.
    /// </summary>
    public static (float Horizontal, float Vertical) Steer(World world, Transform cat, float horizontal, float vertical, float seconds, bool canTurn)
    {
        var camera = Camera.FindMain(world)?.Transform;
        var (sideways, forward, turned) = Steer(cat, camera, horizontal, vertical, seconds, canTurn);
        if (turned != 0f && world.Input.CursorLocked)
        {
            camera?.SceneObject.Get<ARPGcameraC>()?.TurnRound(-turned);
        }

        return (sideways, forward);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(direction);
    }
}
