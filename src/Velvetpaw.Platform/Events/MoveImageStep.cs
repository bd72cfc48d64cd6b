using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Events;

/// <summary>Shows an image and sets it sliding and resizing through a <typeparamref name="TSlider"/> on it, then advances the event at once.</summary>
/// <typeparam name="TSlider">The component that slides the image, added to it when it has none.</typeparam>
public sealed class MoveImageStep<TSlider> : EventSetting
    where TSlider : Component, IImageSlider, new()
{
    /// <summary>The image moved.</summary>
    public SceneObject? image;

    /// <summary>Slide the image.</summary>
    public bool moving = true;

    /// <summary>Resize the image.</summary>
    public bool scaling;

    /// <summary>Target position, UI units.</summary>
    public Vector3 destinationPosition;

    /// <summary>Target size, UI units.</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>Sliding speed, UI units per second.</summary>
    public float speed = 5f;

    /// <summary>Resizing speed, UI units per second.</summary>
    public float scalingSpeed = 5f;

    protected override void Begin()
    {
        image!.SetActive(true);
        var slider = image.Get<TSlider>() ?? image.Add<TSlider>();
        slider.Moving = moving;
        slider.Scaling = scaling;
        slider.Destination = destinationPosition;
        slider.Size = size;
        slider.Speed = speed;
        slider.ScalingSpeed = scalingSpeed;
        NextEvent();
    }
}
