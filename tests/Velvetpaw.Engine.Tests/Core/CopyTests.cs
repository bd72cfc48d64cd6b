/*
 * Checks what World.Copy does with a template or a live object: which references are redirected to
 * the copy's own parts, which are shared, and when the copied components get their hooks. The
 * tests build a small hierarchy, fill a Body with different kinds of reference, copy it and
 * compare identities as well as values. Body records what it sees in OnCreate, which shows that
 * the remapping comes before that hook.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Core;

public class CopyTests
{
    [Fact]
    public void ACopyRemapsReferencesInsideTheTemplateAndKeepsOutsideOnes()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var outside = world.CreateObject("Outside");
        var shared = new Material("Fur");
        var template = world.CreateTemplate("Sparrow");
        template.Tag = "Sparrow";
        var wing = world.CreateObject("Wing", template);
        wing.Transform.LocalPosition = new Vector3(1, 0, 0);
        var wingPart = wing.Add<Part>();
        // An inactive child shows that the active flag is copied for each object and not simply
        // switched on with the copy.
        world.CreateObject("Shadow", template).SetActive(false);
        var body = template.Add<Body>(b =>
        {
            b.Wing = wing;
            b.WingPart = wingPart;
            b.WingTransform = wing.Transform;
            b.Outside = outside;
            b.Skin = shared;
            // One entry lies inside the template and one outside, so the copied list must hold a
            // redirected entry beside an untouched one.
            b.Waypoints = [wing.Transform, outside.Transform];
            // Two fields hold the same list. The copy must again have one list in both, or a
            // change through Waypoints would no longer show in Route.
            b.Route = b.Waypoints;
            b.Parts = [wingPart];
            b.Numbers = [1, 2, 3];
            b.Settings = new BodySettings { Speed = 2f, Eye = wing };
            b.Health = 7;
        });

        var copy = world.Copy(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copiedBody = copy.Get<Body>()!;
        var copiedWing = copy.Transform.FindChild("Wing")!.SceneObject;

        Assert.Equal("Sparrow", copy.Name);
        Assert.Equal("Sparrow", copy.Tag);
        Assert.False(copy.IsTemplate);
        // The copy stands at x = 10 and the wing keeps its local offset of 1, which puts it at x =
        // 11.
        Assert.Equal(new Vector3(11, 0, 0), copiedWing.Transform.Position);
        Assert.Same(copiedWing, copiedBody.Wing);
        Assert.Same(copiedWing.Get<Part>(), copiedBody.WingPart);
        Assert.Same(copiedWing.Transform, copiedBody.WingTransform);
        Assert.Same(outside, copiedBody.Outside);
        Assert.Same(shared, copiedBody.Skin);
        Assert.Equal([copiedWing.Transform, outside.Transform], copiedBody.Waypoints);
        // Equal contents are not enough: a list shared with the template would let a copy change
        // it.
        Assert.NotSame(body.Waypoints, copiedBody.Waypoints);
        Assert.Same(copiedBody.Waypoints, copiedBody.Route);
        Assert.True(copiedWing.ActiveSelf);
        Assert.False(copy.Transform.FindChild("Shadow")!.SceneObject.ActiveSelf);
        Assert.Equal([copiedWing.Get<Part>()!], copiedBody.Parts);
        Assert.NotSame(body.Numbers, copiedBody.Numbers);
        Assert.Equal([1, 2, 3], copiedBody.Numbers);
        Assert.NotSame(body.Settings, copiedBody.Settings);
        Assert.Same(copiedWing, copiedBody.Settings!.Eye);
        Assert.Equal(7, copiedBody.Health);

        // The template itself stays untouched and inert.
        Assert.Same(wing, body.Wing);
        // OnCreate has not run on the template's component, while the copy's ran once, during Copy
        // and before any frame.
        Assert.Equal(0, body.Creates);
        // Find may return the copy, which has the same name, but not the template. The expression
        // is null unless a template was found.
        Assert.Null(world.Find("Sparrow") is { IsTemplate: true } ? "template found" : null);
        Assert.Equal(1, copiedBody.Creates);
    }

    [Fact]
    public void ACopiedComponentSeesItsRemappedValuesWhenCreatedAndBeginsNextFrame()
    {
        using var host = new HeadlessHost();
        var template = host.World.CreateTemplate("Bird");
        var eye = host.World.CreateObject("Eye", template);
        template.Add<Body>(b => b.Wing = eye);

        var copy = host.World.Copy(template, Vector3.Zero, Quaternion.Identity);
        var body = copy.Get<Body>()!;
        // WingOnCreate was stored inside OnCreate, so it would be the template's eye if references
        // were remapped any later.
        Assert.Same(copy.Transform.FindChild("Eye")!.SceneObject, body.WingOnCreate);
        Assert.False(body.Begun);
        host.Step();
        Assert.True(body.Begun);
    }

    [Fact]
    public void ACopyMadeWhileItsOriginalIsBeingDestroyedLeavesOutTheComponentsAlreadyGone()
    {
        using var host = new HeadlessHost();
        var nest = host.World.CreateObject("Nest");
        nest.Add<Part>();
        var copier = nest.Add<CopiesItsObjectWhenDestroyed>();
        // The objects go during the next step. Part was added before the copier, so it is already
        // gone when the copier's OnDestroyed makes the copy.
        nest.Destroy();

        host.Step();

        var copy = copier.Copy!;
        Assert.True(copy.IsAlive());
        Assert.Null(copy.Get<Part>());
    }

    [Fact]
    public void ChangingACopyLeavesTheTemplateAlone()
    {
        using var host = new HeadlessHost();
        var template = host.World.CreateTemplate("Coin");
        template.Add<Body>(b => b.Numbers = [5]);
        var copy = host.World.Copy(template, Vector3.Zero, Quaternion.Identity);
        // Writing into the array, rather than replacing it, is what would reach the template if
        // both held the same one.
        copy.Get<Body>()!.Numbers[0] = 9;
        copy.Get<Body>()!.Health = 3;
        Assert.Equal([5], template.Get<Body>()!.Numbers);
        Assert.Equal(0, template.Get<Body>()!.Health);
    }

    [Fact]
    public void ARecordWithoutTheCopyMarkIsSharedByTheCopies()
    {
        using var host = new HeadlessHost();
        var template = host.World.CreateTemplate("Coin");
        var eye = host.World.CreateObject("Eye", template);
        // SharedLook lacks ICopiedWithTemplate, so the copy gets the very same record, whose Eye
        // still points into the template. BodySettings has the mark and is rebuilt with its Eye
        // redirected.
        var shared = new SharedLook(eye);
        template.Add<Body>(b => (b.Look, b.Settings) = (shared, new BodySettings { Eye = eye }));

        var copy = host.World.Copy(template, Vector3.Zero, Quaternion.Identity).Get<Body>()!;

        Assert.Same(shared, copy.Look);
        Assert.NotSame(eye, copy.Settings!.Eye);
    }

    private sealed record SharedLook(SceneObject Eye);

    private sealed record BodySettings : ICopiedWithTemplate
    {
        public float Speed { get; init; }

        public SceneObject? Eye { get; init; }
    }

    private sealed class Part : Component
    {
    }

    private sealed class CopiesItsObjectWhenDestroyed : Component
    {
        /// <summary>
        /// Kept in a field so that the test can reach the copy after the component itself is
        /// destroyed.
        /// </summary>
        public SceneObject? Copy;

        /// <summary>
        /// Once a copy is held, a further call to this hook makes no second one.
        /// </summary>
        protected internal override void OnDestroyed() => Copy ??= World.Copy(SceneObject);
    }

    /// <summary>
    /// Has a field for each kind of value to be copied: objects, components, transforms, a shared
    /// asset, lists, arrays, records and plain numbers. Creates, WingOnCreate and Begun are written
    /// by its own hooks as evidence of when they ran.
    /// </summary>
    private sealed class Body : Component
    {
        public SceneObject? Wing;
        public Part? WingPart;
        public Transform? WingTransform;
        public SceneObject? Outside;
        public Material? Skin;
        public List<Transform> Waypoints = [];
        public List<Transform> Route = [];
        public Part[] Parts = [];
        public int[] Numbers = [];
        public BodySettings? Settings;
        public SharedLook? Look;
        public int Health;
        public int Creates;
        public SceneObject? WingOnCreate;
        public bool Begun;

        protected internal override void OnCreate()
        {
            Creates++;
            WingOnCreate = Wing;
        }

        protected internal override void OnBegin() => Begun = true;
    }
}
