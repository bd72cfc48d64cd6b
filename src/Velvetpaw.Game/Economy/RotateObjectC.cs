using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Economy;

/// <summary>
/// The daily wheel: set turning by the spin button, it slows by <see cref="sub"/> every frame and,
/// at rest, has the wallet announce the reward. Starting a spin claims the day's reward of the
/// calendar, so there is one spin a day; a spin cut short by a reload or a quit goes on when the
/// wheel is next shown, and a new day re-arms a wheel at rest.
/// </summary>
public class RotateObjectC : Component
{
    /// <summary>The wallet that announces and pays the reward.</summary>
    public CashItemsC? cash;

    /// <summary>Degrees per second about the object's own x axis.</summary>
    public float rotateX;

    /// <summary>Degrees per second about the object's own y axis, the spin axis; drawn before the first frame.</summary>
    public float rotateY = 5f;

    /// <summary>Degrees per second about the object's own z axis.</summary>
    public float rotateZ;

    /// <summary>Degrees per second taken off <see cref="rotateY"/> each frame of the spin.</summary>
    public float sub;

    /// <summary>The wheel has come to rest and the reward was announced.</summary>
    public bool isStopped;

    /// <summary>The wheel is spinning.</summary>
    public bool isStartRotating;

    /// <summary>The spin button: claims the day and sets the wheel turning; nothing while it turns, after today's spin, or while a reward waits.</summary>
    public void BtnSpinNow()
    {
        if (isStartRotating || Store.GetInt(DailySpinKeys.State) != DailySpinKeys.Idle)
        {
            return;
        }

        // The day's claim, what its listeners pay and the spin's start land together: a failure or a quit between them would use up the day without a spin.
        var claimed = false;
        Store.WriteTogether(() =>
        {
            claimed = PlatformServices.For(World).DailyRewards.Claim();
            if (claimed)
            {
                Store.SetInt(DailySpinKeys.State, DailySpinKeys.Spinning);
            }
        });
        if (!claimed)
        {
            return;
        }

        if (isStopped)
        {
            // Yesterday's spin is over; the new day's begins from a fresh draw.
            isStopped = false;
            DrawSpin();
        }

        isStartRotating = true;
    }

    protected override void OnBegin()
    {
        DrawSpin();
        switch (Store.GetInt(DailySpinKeys.State))
        {
            case DailySpinKeys.Spinning:
                isStartRotating = true;
                break;
            case DailySpinKeys.Won:
                isStopped = true;
                rotateY = 0f;
                break;
        }
    }

    protected override void OnFrame()
    {
        if (!isStartRotating)
        {
            return;
        }

        Transform.Rotate(new Vector3(rotateX * Time.FrameTime, rotateY * Time.FrameTime, rotateZ * Time.FrameTime));
        if (rotateY > 0f)
        {
            rotateY -= sub;
        }

        if (rotateY <= 0f && !isStopped)
        {
            isStopped = true;
            rotateY = 0f;
            cash!.onRewardInstruction();
            isStartRotating = false;
        }
    }

    private void DrawSpin()
    {
        sub = Random.Range(5, 12);
        rotateY = Random.Range(1200, 2000);
    }
}
