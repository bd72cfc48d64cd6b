/*
 * Builds a talking cat and his well, and scripts their scene as a list of step components held on
 * the cat. The well comes first, because the spot beside it is where the later steps send him. The
 * list runs portrait in, one step per page, portrait out, walk to the well, then face the player,
 * and is handed to the activator once complete. The steps only move him; a separate component
 * picks his walking or idle animation from the distance he covers.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// Tom, the old grey cat who keeps the well: face him and press "e" and he talks, page by page,
/// while his portrait slides in; then he walks over to his well and turns to watch the player.
/// </summary>
public static class Villager
{
    public const string Name = "Tom";

    /// <summary>
    /// Builds a new array and new page objects at each read, so each villager's steps hold pages of
    /// their own. Adding an entry here adds a step to the scene with no other change.
    /// </summary>
    public static TextDialogue[] Pages =>
    [
        new() { textLine1 = "Well, well. A house cat in the old wood!", textLine2 = "I am Tom. I keep the well by the path." },
        new() { textLine1 = "Mind the thorns beside the path: they bite.", textLine2 = "And the old stump over there spits seeds at strangers." },
        new() { textLine1 = "The glowing stone where the path bends is old magic:", textLine2 = "step into its light and it carries you to the glade, and back." },
        new() { textLine1 = "Press [q] and a kitten will come to fight beside you.", textLine2 = "Now, my water will not fetch itself." },
    ];


    /// <summary>Builds Tom at <paramref name="at"/> and his well at <paramref name="well"/>; returns Tom.</summary>
    public static SceneObject Build(World world, Vector3 at, float yaw, Vector3 well)
    {
        var wellSpot = Well(world, well);
        var box = DialogueBox.Build(world, Name);

        var tom = CatModel.Build(world, Name);
        tom.Tag = Tags.TriggerEvent;
        tom.Transform.Position = at;
        tom.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        tom.Transform.LocalScale = new Vector3(1.15f);
        VillagerLooks.Dress(world, tom);
        tom.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.4f, 0f);
            b.Size = new Vector3(0.5f, 0.8f, 1f);
        });
        // A wider reach for the cat's look than his body, so that a cat turned roughly his way can talk to him.
        tom.Add<BoxCollider>(b =>
        {
            // A trigger, so this larger box does not block movement; the smaller one above is the
            // solid body.
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 0.45f, 0f);
            b.Size = new Vector3(1.6f, 0.9f, 1.8f);
        });
        tom.Add<BlobShadow>(s => s.Size = new Vector2(0.7f, 1.1f));
        // Chooses the walk from ground speed, so the move steps need not touch the animation:
        // their 1.2 units per second is well above the 0.2 at which walking starts.
        tom.Add<StrideByMotion>(s => s.anim = tom.Get<AnimationStateMachine>());

        var steps = new List<EventSetting> { Slide(tom, box.Portrait, DialogueBox.PortraitShown) };
        // The query is lazy and adds a component for each page as it is read. AddRange reads it
        // exactly once; reading it again would put a second set of steps on the cat.
        steps.AddRange(Pages.Select(page => tom.Add<DialogueStep<AnimateText>>(s =>
        {
            s.page = page;
            s.textBox = box.Box;
            s.text = box.Text;
            s.nameText = box.Name;
            s.speakerName = Name;
            s.pictures = [box.Portrait];
        })));
        // Placed after the last page, so the portrait stays up through the whole talk and is gone
        // before the walk.
        steps.Add(Slide(tom, box.Portrait, DialogueBox.PortraitHidden));
        steps.Add(tom.Add<MoveObjectTowardsStep<MovingLookingEvent>>(s =>
        {
            s.movedObject = tom;
            s.destination = wellSpot;
            s.moveSpeed = 1.2f;
            s.reachDistance = 0.15f;
            // Looks at the spot he is walking to, so he faces the way he goes.
            s.lookAt = wellSpot;
        }));
        // Keeps the same destination but swaps the look target to the player's tag. With both
        // flags off, this step is not ended by arrival, which matters because he is already at the
        // spot when it starts.
        steps.Add(tom.Add<MoveObjectTowardsStep<MovingLookingEvent>>(s =>
        {
            s.movedObject = tom;
            s.destination = wellSpot;
            s.reachDistance = 0.15f;
            s.lookAtTag = Tags.Player;
            s.stopWhenReach = false;
            s.waitForArrival = false;
        }));
        tom.Add<EventActivator>(a => a.steps = steps);
        return tom;
    }

    /// <summary>
    /// The step component sits on the owner while the image it moves is the portrait, so one owner
    /// can hold both the slide in and the slide out, differing only in where they end.
    /// </summary>
    private static MoveImageStep<MoveImage> Slide(SceneObject owner, SceneObject portrait, Vector3 to) =>
        owner.Add<MoveImageStep<MoveImage>>(s =>
        {
            s.image = portrait;
            s.destinationPosition = to;
            s.speed = 900f;
        });

    /// <summary>A round stone well with a little roof; returns the spot beside it where Tom stands.</summary>
    private static Transform Well(World world, Vector3 at)
    {
        var well = world.CreateObject("Well");
        well.Transform.Position = at;
        SceneryModels.Part(world, "Wall", well, PrimitiveMeshes.Cylinder, WellMaterials.Of(world).WellStone, new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.7f, 1.4f));
        // The wall's top is at 0.35 + 0.35 = 0.7, so this thin disc, from 0.70 to 0.72, shows just
        // above it; any lower and the wall would hide it.
        SceneryModels.Part(world, "Water", well, PrimitiveMeshes.Cylinder, WellMaterials.Of(world).WellWater, new Vector3(0f, 0.71f, 0f), new Vector3(1.1f, 0.02f, 1.1f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Reaches from 0.35 to 1.85, so the foot is sunk in the wall and the upper end passes
            // the beam at 1.7.
            SceneryModels.Part(world, "Post", well, PrimitiveMeshes.Cube, WellMaterials.Of(world).WellWood, new Vector3(side * 0.62f, 1.1f, 0f), new Vector3(0.1f, 1.5f, 0.1f));
        }

        SceneryModels.Part(world, "Beam", well, PrimitiveMeshes.Cube, WellMaterials.Of(world).WellWood, new Vector3(0f, 1.7f, 0f), new Vector3(1.4f, 0.1f, 0.1f));
        SceneryModels.Part(world, "Roof", well, PrimitiveMeshes.Cube, WellMaterials.Of(world).WellWood, new Vector3(0f, 1.95f, 0f), new Vector3(1.6f, 0.08f, 1.2f));
        SceneryModels.Part(world, "Bucket", well, PrimitiveMeshes.Cylinder, WellMaterials.Of(world).WellWood, new Vector3(0.25f, 1.25f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
        well.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.5f, 0f);
            b.Size = new Vector3(1.4f, 1f, 1.4f);
        });
        well.Add<BlobShadow>(s => s.Size = new Vector2(1.8f, 1.8f));

        var spot = world.CreateObject("Well Side");
        // The collider reaches 0.7 from the well's centre, so a spot at 1.3 leaves 0.6 units for
        // him to stand in. Moving it closer or widening the well could leave him pushing at the
        // stone without arriving.
        spot.Transform.Position = at + new Vector3(0f, 0f, -1.3f);
        return spot.Transform;
    }

    /// <summary>The well's materials, made once per world.</summary>
    private sealed class WellMaterials
    {
        public Material WellStone { get; } = new Material("WellStone") { Color = new Color(0.56f, 0.55f, 0.52f) };

        public Material WellWood { get; } = new Material("WellWood") { Color = new Color(0.45f, 0.28f, 0.16f) };

        public Material WellWater { get; } = new Material("WellWater") { Color = new Color(0.16f, 0.32f, 0.45f) };

        /// <summary>
        /// Wells in one world share these materials, so recolouring one at run time recolours the
        /// others too.
        /// </summary>
        public static WellMaterials Of(World world) => world.Services.GetOrAdd(_ => new WellMaterials());
    }
}
