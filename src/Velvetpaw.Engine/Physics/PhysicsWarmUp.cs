using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velvetpaw.Engine.Timing;
using JitterWorld = Jitter2.World;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Compiles ahead of play the physics library's code that no build precompiles: its contact
/// solver, which is marked to be compiled with full optimisation on first use, and its
/// collections over its own value types. Without it the frame in which the first body lands
/// stalls for tens of milliseconds. It drops our box, sphere, capsule and shifted shapes onto a
/// floor in a physics world of its own and steps it until they rest. Run it before any scene
/// has bodies (the library numbers bodies from one counter that is not guarded for threads);
/// it may run on another thread than the game.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Steps = 60;

    public static void Run()
    {
        var world = new JitterWorld();
        var floor = world.CreateRigidBody();
        floor.AddShape(new ColliderBox(20f, 1f, 20f));
        floor.MotionType = MotionType.Static;
        var shapes = new[]
        {
            new ColliderBox(1f, 1f, 1f),
            new ColliderSphere(0.5f),
            CapsuleShapes.Create(0.3f, 1.2f),
            new OffsetCollider(new ColliderBox(0.5f, 0.5f, 0.5f), new JVector(0f, 0.25f, 0f)),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(shapes[i]);
            body.Position = new JVector(i * 1.5f, 1.5f, 0f);
        }

        for (var step = 0; step < Steps; step++)
        {
            world.Step(GameTime.FixedStep, multiThread: false);
        }
    }
}
