using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>Before the first frame, gives the clips <see cref="animations"/> of <see cref="model"/>'s clip player the playback speed <see cref="speed"/>.</summary>
[Kept("a scene utility that no scene needs yet; its clips play at their own speed")]
public sealed class SetAnimationSpeedC : Component
{
    /// <summary>The object whose clip player plays the clips.</summary>
    [Optional("without one the component only asks for it in the log")]
    public SceneObject? model;

    /// <summary>The clips to speed up or slow down; an empty slot ends the list.</summary>
    public AnimationClip?[] animations = [null];

    /// <summary>Playback speed, 1 for normal.</summary>
    public float speed = 1.5f;

    protected override void OnBegin()
    {
        if (model is null)
        {
            Log.Write("Please assign the model");
            return;
        }

        var clips = model.Get<ClipPlayer>()!;
        foreach (var clip in animations)
        {
            if (clip is null)
            {
                return;
            }

            clips.StateOf(clip.Name)?.Speed = speed;
        }
    }
}
