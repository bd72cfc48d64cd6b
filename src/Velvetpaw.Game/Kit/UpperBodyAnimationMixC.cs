using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// Before the first frame, lets the clips <see cref="animationFile"/> move only
/// <see cref="upperBody"/> and the bones below it, up to the first empty slot, so that an attack
/// plays over the legs' walk.
/// </summary>
[Kept("a scene utility for bone-driven models; the cat is posed by its state")]
public sealed class UpperBodyAnimationMixC : Component
{
    /// <summary>The model whose clip player plays the clips; the own status's model when unset.</summary>
    [Optional("taken from the status on the same object")]
    public SceneObject? mainModel;

    /// <summary>The bone at the top of the upper body.</summary>
    public Transform? upperBody;

    /// <summary>The clips limited to the upper body; the first empty slot ends the list.</summary>
    public AnimationClip?[] animationFile = [null];

    protected override void OnBegin()
    {
        mainModel ??= SceneObject.Get<StatusC>()?.mainModel;
        if (animationFile.Length == 0)
        {
            return;
        }

        var clips = mainModel!.Get<ClipPlayer>()!;
        foreach (var clip in animationFile)
        {
            if (clip is null)
            {
                break;
            }

            clips.StateOf(clip.Name)?.AddMixingTransform(upperBody!);
        }
    }
}
