using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Tests.Play;

/// <summary>
/// The follow camera over every level scene: the cat is set down beside each wall, fence, house and
/// edge, at its faces and corners (away from the finish line and the cat flap, which end the scene),
/// and turned a full circle there with the stick and walked on;
/// every frame the camera looks down no steeper than its limit and sees the cat.
/// </summary>
public sealed class CameraSweepTests : IDisposable
{
    /// <summary>How far from a wall's face the cat is set down, units.</summary>
    private const float Offset = 0.45f;

    private readonly HeadlessHost _host = new(1f / 30f);

    public CameraSweepTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    [Theory]
    [InlineData(NeighbourhoodScene.Name, 0)]
    [InlineData(NeighbourhoodScene.Name, 1)]
    [InlineData(NeighbourhoodScene.Name, 2)]
    [InlineData(RaceScene.Name, 0)]
    [InlineData(SceneNames.Level1, 0)]
    [InlineData(SceneNames.Level2, 0)]
    public void AlongEveryWallTheCameraLooksDownAtASaneAngleAndKeepsTheCatInView(string scene, int level)
    {
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, level);
        _host.LoadScene(scene);
        _host.StepSeconds(1f);
        _host.Click("BtnStart");
        _host.StepSeconds(4f);

        var cat = SteeringBot.Cat;
        var status = cat.SceneObject.Get<StatusC>()!;
        var camera = Camera.FindMain(World)!;
        var follow = camera.SceneObject.Get<ARPGcameraC>()!;
        var exits = World.FindComponents<EndTriggerC>().Select(e => e.Transform.Position).Append(NeighbourhoodGate.Flap).ToList();
        var spots = Walls().SelectMany(SpotsBeside).Where(s => IsFree(s) && exits.All(f => Vector3.Distance(f, s) > 4f)).ToList();
        Assert.True(spots.Count > 20, $"only {spots.Count} places beside walls in {scene}");

        var faults = new List<string>();
        foreach (var spot in spots)
        {
            cat.Transform.Position = spot;
            cat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(spot.X, spot.Z));
            _host.Step();

            // A full turn on the spot, then a curve away.
            _host.Input.SetAxis(VirtualAxes.Horizontal, 1f);
            var hiddenFrames = 0;
            for (var frame = 0; frame < 150; frame++)
            {
                status.health = (int)status.maxHealth;
                _host.Input.SetAxis(VirtualAxes.Vertical, frame < 120 ? 0f : 1f);
                _host.Step();
                Assert.True(World.Scenes.Current == scene, $"{scene} left for {World.Scenes.Current} at {spot}");
                var downward = MathF.Asin(-camera.Transform.Forward.Y) * 180f / MathF.PI;
                var hidden = Hidden(camera, follow, cat.Transform.Position);
                hiddenFrames = hidden is null ? 0 : hiddenFrames + 1;
                if (downward > follow.MaxPitch + 0.5f || hiddenFrames > 1)
                {
                    faults.Add($"at {spot}, frame {frame}: {downward:0}° down, {hidden}, camera at {camera.Transform.Position}, cat at {cat.Transform.Position}");
                    break;
                }
            }

            new SteeringBot(_host).Release();
        }

        Assert.Equal(scene, World.Scenes.Current);
        Assert.True(faults.Count == 0, $"{faults.Count} of {spots.Count} places in {scene}:\n{string.Join("\n", faults.Take(10))}");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The standing solid boxes of the scene, the ground left out.</summary>
    private IEnumerable<BoxCollider> Walls() => World.FindComponents<BoxCollider>().Where(b =>
        b.IsActiveAndEnabled && !b.IsTrigger && b.SceneObject.Get<RigidBody>() is null && b.SceneObject.Get<CharacterController>() is null
        && b.Size.Y * b.Transform.LossyScale.Y > 0.4f && MathF.Max(b.Size.X * b.Transform.LossyScale.X, b.Size.Z * b.Transform.LossyScale.Z) >= 1f);

    /// <summary>Points on the ground a little out from the middle of each face and from each corner of a box.</summary>
    private static IEnumerable<Vector3> SpotsBeside(BoxCollider box)
    {
        var half = box.Size / 2f;
        foreach (var (x, z) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var local = box.Center + new Vector3(x * half.X, 0f, z * half.Z);
            var world = box.Transform.TransformPoint(local);
            var outward = box.Transform.TransformDirection(new Vector3(x, 0f, z)) with { Y = 0f };
            yield return (world + (Vector3.Normalize(outward) * Offset)) with { Y = 0f };
        }
    }

    /// <summary>Ground beneath and nothing solid where the cat would stand.</summary>
    private bool IsFree(Vector3 spot)
    {
        if (!World.Physics.Raycast(spot + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 3.5f, out var ground, hitTriggers: false) || ground.Point.Y > 0.2f)
        {
            return false;
        }

        spot.Y = ground.Point.Y + 0.02f;
        return !World.Physics.OverlapSphere(spot + new Vector3(0f, 0.35f, 0f), 0.3f, includeTriggers: false).Any(c => c.SceneObject.Get<RigidBody>() is null);
    }

    /// <summary>
    /// What hides the cat's back, head and ears, each at its height above <paramref name="cat"/>, from
    /// the camera; null when one of them is seen. Something the camera only meets as it moves (a
    /// bobbing log) may hide the cat for the one frame before the camera comes in.
    /// </summary>
    private string? Hidden(Camera camera, ARPGcameraC follow, Vector3 cat)
    {
        string? hidden = null;
        foreach (var height in (ReadOnlySpan<float>)[0.3f, 0.5f, 0.7f])
        {
            hidden = HiddenPoint(camera, follow, cat + new Vector3(0f, height, 0f));
            if (hidden is null)
            {
                return null;
            }
        }

        return hidden;
    }

    private string? HiddenPoint(Camera camera, ARPGcameraC follow, Vector3 point)
    {
        if (!camera.Frustum(16f / 9f).Contains(point))
        {
            return "out of the picture";
        }

        var from = camera.Transform.Position;
        var away = point - from;
        var body = SteeringBot.Cat.SceneObject.Get<Collider>()!;
        return !World.Physics.Raycast(from, away, away.Length() - 0.3f, out var hit, c =>
            !c.IsTrigger && !World.Physics.IsIgnoring(body, c) && c.SceneObject.Get<RigidBody>() is null && c.SceneObject.Get<CharacterController>() is null
            && Array.IndexOf(follow.PassThroughTags, c.SceneObject.Tag) < 0 && Footprint(c) >= follow.LookThroughWidth)
            ? null
            : $"behind {hit.SceneObject.Name}";
    }

    private static float Footprint(Collider collider) => collider is BoxCollider box
        ? MathF.Max(box.Size.X * box.Transform.LossyScale.X, box.Size.Z * box.Transform.LossyScale.Z)
        : float.MaxValue;
}
