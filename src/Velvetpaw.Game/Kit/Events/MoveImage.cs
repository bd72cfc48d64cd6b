using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>Slides and resizes its UI element toward a target position and size.</summary>
[Requires(typeof(UiRect))]
public sealed class MoveImage : Component, IImageSlider
{
    /// <summary>Sliding is on.</summary>
    public bool onMoving;

    /// <summary>Resizing is on.</summary>
    public bool onScaling;

    /// <summary>Target position in x and y, UI units; a z other than 0 slows the sliding.</summary>
    public Vector3 destinationPosition;

    /// <summary>Target size, UI units.</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>Sliding speed, UI units per second.</summary>
    public float speed = 5f;

    /// <summary>Resizing speed, UI units per second.</summary>
    public float scalingSpeed = 5f;

    bool IImageSlider.Moving { set => onMoving = value; }

    bool IImageSlider.Scaling { set => onScaling = value; }

    Vector3 IImageSlider.Destination { set => destinationPosition = value; }

    Vector2 IImageSlider.Size { set => size = value; }

    float IImageSlider.Speed { set => speed = value; }

    float IImageSlider.ScalingSpeed { set => scalingSpeed = value; }

    protected override void OnFrame()
    {
        var rect = SceneObject.Get<UiRect>()!;
        if (onMoving)
        {
            var at = new Vector3(rect.Position, 0f);
            var moved = VectorSteps.StepToward(at, destinationPosition, speed * Time.FrameTime);
            rect.Position = new Vector2(moved.X, moved.Y);
        }

        if (onScaling)
        {
            var sized = VectorSteps.StepToward(new Vector3(rect.Size, 0f), new Vector3(size, 0f), scalingSpeed * Time.FrameTime);
            rect.Size = new Vector2(sized.X, sized.Y);
        }
    }
}
