using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Game.Pickups;

/// <summary>A timed spin: once started, the object turns about its own axes at its rates for one second.</summary>
public sealed class MyRotationC : Component
{
    /// <summary>Seconds a spin lasts.</summary>
    public const float SpinSeconds = 1f;

    /// <summary>Degrees per second about the object's own x axis.</summary>
    public float rotateX;

    /// <summary>Degrees per second about the object's own y axis.</summary>
    public float rotateY = 5f;

    /// <summary>Degrees per second about the object's own z axis.</summary>
    public float rotateZ;

    /// <summary>The object is turning.</summary>
    public bool isRotate;

    /// <summary>
    /// Starts a one-second spin. A call while the object turns is ignored: it neither prolongs the
    /// spin nor leaves a routine behind that would cut a later spin short.
    /// </summary>
    public void StarRotate()
    {
        if (!isRotate)
        {
            StartRoutine(nameof(wait_Rotate));
        }
    }

    protected override void OnFrame()
    {
        if (isRotate)
        {
            var dt = Time.FrameTime;
            Transform.Rotate(new Vector3(rotateX * dt, rotateY * dt, rotateZ * dt));
        }
    }

    private IEnumerator<Wait?> wait_Rotate()
    {
        isRotate = true;
        yield return Wait.ForSeconds(SpinSeconds);
        isRotate = false;
    }
}
