using System.Numerics;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Game.Tests.Creatures;

/// <summary>A headless world at 50 frames per second for characters with a status, optionally with a level controller.</summary>
internal sealed class StatusRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public StatusRig(bool withController = false)
    {
        Host = new HeadlessHost(FrameTime);
        if (withController)
        {
            FailPanel = World.CreateObject("FailPanel");
            FailPanel.SetActive(false);
            var controller = World.CreateObject("GameController");
            var failSound = controller.Add<AudioSource>();
            Controller = controller.Add<GameController>(c =>
            {
                c._SceneIndex = 1;
                c.c_canvases.canvasFail = FailPanel;
                c.Ui_C = World.CreateObject("Controls").Add<Canvas>();
                c.failSound = failSound;
                c.txtmenuScore = World.CreateObject("Score").Add<UiText>();
            });
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController? Controller { get; }

    public SceneObject? FailPanel { get; }

    /// <summary>Degrees about the vertical axis that every character stands turned.</summary>
    public const float Heading = 90f;

    /// <summary>A character at <see cref="Place"/> turned by <see cref="Heading"/>, with its first frame run.</summary>
    public StatusC Character(string objectName, string tag = SceneObject.DefaultTag, Action<StatusC>? setup = null)
    {
        var character = World.CreateObject(objectName);
        character.Tag = tag;
        character.Transform.Position = Place;
        character.Transform.EulerAngles = new Vector3(0, Heading, 0);
        var status = character.Add(setup);
        Host.Step();
        return status;
    }

    /// <summary>A template with a status named <paramref name="characterName"/>.</summary>
    public SceneObject CharacterTemplate(string characterName)
    {
        var template = World.CreateTemplate(characterName);
        template.Add<StatusC>(s => s.characterName = characterName);
        return template;
    }

    public List<SceneObject> Named(string name) => World.Objects.Where(o => o.Name == name && o.IsAlive()).ToList();

    public static Vector3 Place => new(2, 0, 3);

    public void Dispose() => Host.Dispose();
}
