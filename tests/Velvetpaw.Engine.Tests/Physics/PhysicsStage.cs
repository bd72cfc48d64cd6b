/*
 * Gives the physics tests a small world and a way to watch it. PhysicsStage owns a headless host,
 * places named boxes and spheres in its world and steps it; disposing of the stage disposes of the
 * host. A ContactLog added to one of those objects turns its contact hooks into strings that a
 * test can compare in order.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Tests.Physics;

/// <summary>A headless world whose every frame is exactly one physics step, with builders for test objects.</summary>
internal sealed class PhysicsStage : IDisposable
{
    public PhysicsStage() => Host = new HeadlessHost(frameTime: GameTime.FixedStep);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    public void Step(int steps = 1) => Host.Step(steps);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public SceneObject Ground(float width = 40f) =>
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, width));

    /// <summary>
    /// Adds a collider but no body, so the box stays put unless a test adds a RigidBody. The size
    /// is the full edge length and goes to the collider, which leaves the object's scale free for
    /// tests to change.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var sceneObject = World.CreateObject(name, parent);
        sceneObject.Transform.Position = position;
        sceneObject.Add<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return sceneObject;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var sceneObject = World.CreateObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.Add<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return sceneObject;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every contact hook its object receives, in order.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events = [];

    /// <summary>
    /// The whole contacts behind the "hit" entries, in the same order; trigger events add nothing
    /// here.
    /// </summary>
    public List<Contact> Collisions = [];

    protected internal override void OnTriggerEntered(Collider other) => Events.Add($"enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExited(Collider other) => Events.Add($"exit {other.SceneObject.Name}");

    /// <summary>
    /// Records only the beginning of a contact, so an object that lands and stays at rest logs one
    /// hit.
    /// </summary>
    protected internal override void OnCollisionBegan(Contact contact)
    {
        Collisions.Add(contact);
        Events.Add($"hit {contact.Other.Name}");
    }
}
