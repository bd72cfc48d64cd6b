/*
 * Steers a cat at the middle of the glade's pond from seven sides and measures how near it gets,
 * then samples one ripple's size and opacity over time. The pond is treated as an ellipse given by
 * Centre and Radii, which have to match the pond the scene builds. Each test loads the glade into
 * a host of its own, after the constructor has installed the content.
 */
using System.Numerics;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Tests.Adventure;

/// <summary>The glade's pond: the cat walks round it, never on it, and its rings spread and fade.</summary>
public sealed class PondTests : IDisposable
{
    private static readonly Vector3 Centre = new(4f, 0f, 5f);
    /// <summary>
    /// Half the pond's width along X and along Z; the vector's Y stands for the world's Z.
    /// </summary>
    private static readonly Vector2 Radii = new(4.5f, 3f);

    private readonly HeadlessHost _host = new();

    public PondTests() => GameContent.Install(_host.World);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACatSteeredAtTheMiddleFromAnySideStopsAtTheReedsOutsideTheWater()
    {
        _host.LoadScene(GladeScene.Name);
        _host.StepSeconds(1f);
        var cat = SteeringBot.Cat;
        var health = cat.SceneObject.Get<StatusC>()!;
        // Round the rim, but not from the glowing stone's side, whose light takes the cat to the wood.
        foreach (var angle in new[] { 0f, 45f, 90f, 135f, 180f, 270f, 315f })
        {
            // Starts 2.5 beyond the rim on each axis: at 0° that is 7 along X from the middle, at
            // 90° it is 5.5 along Z.
            var way = new Vector3(MathF.Cos(angle * MathF.PI / 180f) * (Radii.X + 2.5f), 0.05f, MathF.Sin(angle * MathF.PI / 180f) * (Radii.Y + 2.5f));
            cat.Transform.Position = Centre + way;
            // A turn of zero looks along positive Z, hence X before Z in Atan2. At 0° this gives
            // Atan2(-7, 0), a quarter turn towards negative X and the middle.
            cat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-way.X, -way.Z));
            _host.Step();
            var deepest = float.MaxValue;
            // The stop callback serves as a probe: it measures and returns false, so it never ends
            // the walk itself.
            new SteeringBot(_host).GoTo(Centre, within: 0.2f, maxSeconds: 6f, stop: () =>
            {
                // Kept full so that harm on the way cannot kill the cat, which would take it out
                // of the glade.
                health.health = (int)health.maxHealth;
                var from = cat.Transform.Position - Centre;
                // Distance in units of the rim: 1 on the edge, less on the water. For example,
                // 2.25 along X gives 2.25 / 4.5 = 0.5. The smallest value of the walk is kept.
                deepest = MathF.Min(deepest, MathF.Sqrt(MathF.Pow(from.X / Radii.X, 2f) + MathF.Pow(from.Z / Radii.Y, 2f)));
                return false;
            });
            Assert.Equal(GladeScene.Name, _host.World.Scenes.Current);
            Assert.True(deepest > 1f, $"from {angle}° the cat got onto the water, {deepest:0.00} of the way out from the middle");
        }
    }

    [Fact]
    public void TheRingsOnTheWaterSpreadAndFade()
    {
        _host.LoadScene(GladeScene.Name);
        _host.Step();
        var ring = _host.World.Objects.First(o => o.Name == "Ripple").Get<MeshRenderer>()!;
        var (sizes, alphas) = (new List<float>(), new List<float>());
        // Forty samples a tenth of a second apart watch the same ring for four seconds.
        for (var i = 0; i < 40; i++)
        {
            _host.StepSeconds(0.1f);
            sizes.Add(ring.Transform.LocalScale.X);
            alphas.Add(ring.Material!.Color.A);
        }

        Assert.True(sizes.Max() > sizes.Min() * 3f, "the ring does not spread");
        Assert.True(alphas.Max() > 0.5f && alphas.Min() < 0.1f, "the ring does not fade");
    }
}
