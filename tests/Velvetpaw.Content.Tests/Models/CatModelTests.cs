/*
 * Checks the cat model built from code: its shared materials, its proportions and the way its
 * named parts move in each animation state. The constructor builds one cat and steps the host
 * once, and the tests then play a state, advance time and read the transforms of parts found by
 * name. Find, Pitch and Correlation turn those transforms into numbers that can be compared. The
 * thresholds are loose on purpose where a motion is judged by its shape and not by exact angles.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests.Models;

public sealed class CatModelTests : IDisposable
{
    /// <summary>
    /// Names of parts in the model; Find looks them up, so they must match what CatModel builds.
    /// </summary>
    private static readonly string[] Legs = ["LegFrontLeft", "LegFrontRight", "LegBackLeft", "LegBackRight"];

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _cat;

    public CatModelTests()
    {
        _cat = CatModel.Build(_host.World);
        _host.Step();
    }

    private AnimationStateMachine Animation => _cat.Get<AnimationStateMachine>()!;

    [Fact]
    public void TheCatWearsTheSharedSkinShirtAndShoesMaterialsSoTheWardrobeReachesEveryCat()
    {
        var other = CatModel.Build(_host.World, "Rival");
        var materials = CatMaterials.Of(_host.World);
        var used = _cat.GetAllInChildren<MeshRenderer>().Select(r => r.Material).ToHashSet();

        Assert.Contains(materials.Skin, used);
        Assert.Contains(materials.Shirt, used);
        Assert.Contains(materials.Shoes, used);
        // Sets are compared without regard to order, so this asks that the second cat uses the
        // very same materials and no others.
        Assert.Equal(used, other.GetAllInChildren<MeshRenderer>().Select(r => r.Material).ToHashSet());
        Assert.Equal(4, _cat.GetAllInChildren<MeshRenderer>().Count(r => r.Material == materials.Shoes));
        // The materials belong to a world: another world gets a set of its own.
        Assert.NotSame(materials, CatMaterials.Of(new World()));
    }

    [Fact]
    public void HatsAndGlassesHangFromTheHead()
    {
        var head = Find(_cat, "Head");

        Assert.Same(head, Find(_cat, CatModel.HatPoint).Parent);
        Assert.Same(head, Find(_cat, CatModel.GlassesPoint).Parent);
        Assert.True(Find(_cat, CatModel.HatPoint).Transform.Position.Y > Find(_cat, CatModel.GlassesPoint).Transform.Position.Y);
    }

    [Fact]
    public void TheCatStandsOnItsOriginAndFacesForward()
    {
        // All the mesh boxes are merged into one. The cat was built at the origin, so a lowest
        // point near 0 means that it stands on it.
        var bounds = _cat.GetAllInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Enclose(b));

        Assert.InRange(bounds.Min.Y, -0.02f, 0.02f);
        Assert.InRange(bounds.Size.Y, 0.6f, 0.9f);
        // Forward is +Z, so the head must lie on the positive side and the tail on the negative.
        Assert.True(Find(_cat, "Head").Transform.Position.Z > 0.2f, "the head is ahead");
        Assert.True(Find(_cat, "TailBase").Transform.Position.Z < -0.2f, "the tail is behind");
    }

    [Fact]
    public void IdlingKeepsTheLegsStill()
    {
        _host.StepSeconds(1f);

        foreach (var leg in Legs)
        {
            // Compared without tolerance: idling must leave the legs exactly unturned, not merely
            // close to it.
            Assert.Equal(Quaternion.Identity, Find(_cat, leg).Transform.LocalRotation);
        }
    }

    /// <summary>
    /// Over a second of the gait, once it has faded in: every leg swings through at least
    /// <paramref name="swing"/> degrees, the front left leg moves with one leg and against
    /// another, the body bobs and the tail tip sways from side to side.
    /// </summary>
    [Theory]
    [InlineData(CatStates.Walk, 50f, "LegBackRight", "LegFrontRight")]
    [InlineData(CatStates.WalkBack, 40f, "LegBackRight", "LegFrontRight")]
    [InlineData(CatStates.Run, 80f, "LegFrontRight", "LegBackLeft")]
    public void AGaitSwingsTheLegsWideInStepAndBobsTheBodyAndSwaysTheTail(string gait, float swing, string inStep, string against)
    {
        var pitches = Legs.ToDictionary(leg => leg, _ => new List<float>());
        var bob = new List<float>();
        var tailSideways = new List<float>();
        Animation.Play(gait);
        _host.StepSeconds(0.5f);

        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step();
            foreach (var leg in Legs)
            {
                pitches[leg].Add(Pitch(Find(_cat, leg).Transform));
            }

            bob.Add(Find(_cat, "Body").Transform.Position.Y);
            tailSideways.Add(Find(_cat, "TailTip").Transform.Position.X);
        }

        // The swing is measured from one extreme to the other: pitches between -30 and 25 make 55
        // degrees, enough for a limit of 50.
        Assert.All(Legs, leg => Assert.True(pitches[leg].Max() - pitches[leg].Min() > swing, $"{leg} swings {pitches[leg].Max() - pitches[leg].Min():0}°"));
        // Correlation is near 1 for legs that move together and near -1 for legs that move
        // oppositely. The two walks pair the front left leg with the back right one, while the run
        // pairs it with the other front leg.
        Assert.True(Correlation(pitches["LegFrontLeft"], pitches[inStep]) > 0.8f, $"the front left leg moves with {inStep}");
        Assert.True(Correlation(pitches["LegFrontLeft"], pitches[against]) < -0.8f, $"the front left leg moves against {against}");
        Assert.InRange(bob.Max() - bob.Min(), 0.01f, 0.1f);
        Assert.True(tailSideways.Max() - tailSideways.Min() > 0.05f, $"the tail tip sways {tailSideways.Max() - tailSideways.Min():0.000}");
    }

    [Fact]
    public void AnAttackSwingsTheRightFrontPawForwardAndUp()
    {
        // The search starts at the leg, so the paw found is that leg's own, whatever other parts
        // bear the same name.
        var paw = Find(Find(_cat, "LegFrontRight"), "Paw").Transform;
        var resting = paw.Position;

        Animation.Play(CatStates.Attack);
        // Halfway through the attack, when the paw is compared with where it rested.
        _host.StepSeconds(CatPoses.AttackSeconds / 2f);

        Assert.True(paw.Position.Z > resting.Z + 0.1f);
        Assert.True(paw.Position.Y > resting.Y + 0.1f);
    }

    [Fact]
    public void AChangeOfStateEasesInRatherThanJumping()
    {
        var head = Find(_cat, "Head").Transform;
        Animation.Play(CatStates.Eat);
        // One frame after the change the head may have turned 20 degrees at most, though it ends
        // beyond 30, so a pose applied at once would fail.
        _host.Step();
        var first = Pitch(head);
        _host.StepSeconds(0.5f);

        Assert.InRange(first, 0f, 20f);
        Assert.True(Pitch(head) > 30f, "the head ends down at the food");
    }

    [Fact]
    public void ACopyOfACatTemplatePosesItsOwnParts()
    {
        var template = _host.World.CreateTemplate("Cat Template");
        CatModel.Build(_host.World, "Cat", template);
        // The copy's animation has to drive the copy's own parts. The leg read below is found
        // inside the copy, and the separate cat from the constructor must stay at rest meanwhile.
        var copy = _host.World.Copy(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copiedCat = copy.Transform.FindChild("Cat")!.SceneObject;
        var leg = Find(copiedCat, "LegFrontLeft").Transform;

        copiedCat.Get<AnimationStateMachine>()!.Play(CatStates.Run);
        _host.StepSeconds(0.3f);

        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
        Assert.Equal(Quaternion.Identity, Find(_cat, "LegFrontLeft").Transform.LocalRotation);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pearson's correlation of two series, from -1 to 1. For 1, 2, 3 and 2, 4, 6 the covariance is
    /// 2 + 0 + 2 = 4 and the spread is the root of 2 * 8, also 4, which gives 1. The sums are not
    /// divided by the count because it would cancel out. A series that never changes gives 0 / 0,
    /// which is NaN, and then both comparisons in the gait test fail.
    /// </summary>
    private static float Correlation(List<float> a, List<float> b)
    {
        var (meanA, meanB) = (a.Average(), b.Average());
        var covariance = a.Zip(b, (x, y) => (x - meanA) * (y - meanB)).Sum();
        var spread = MathF.Sqrt(a.Sum(x => (x - meanA) * (x - meanA)) * b.Sum(y => (y - meanB) * (y - meanB)));
        return covariance / spread;
    }

    /// <summary>The turn about the local X axis in degrees, −180..180: positive tips down (and a leg backward).</summary>
    private static float Pitch(Transform transform)
    {
        var pitch = transform.LocalEulerAngles.X;
        // 350 becomes -10 and 30 stays 30, so a leg that swings through zero gives a continuous
        // series instead of one that leaps by 360.
        return pitch > 180f ? pitch - 360f : pitch;
    }

    /// <summary>
    /// Searches depth first, going through a child's whole subtree before its next sibling, and
    /// returns the first match. The root itself is not tested. A name that isn't found gives null,
    /// which the recursion needs in order to go on, and which makes a caller that uses the result
    /// throw.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            if (Find(child.SceneObject, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null!;
    }
}
