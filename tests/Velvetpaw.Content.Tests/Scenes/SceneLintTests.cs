/*
 * Runs the scene lint over the registered game scenes, expecting no problems, and over small
 * fixture scenes that hold known faults, expecting exact messages. Faulty and Sound build almost
 * the same rig, one with a fault of each kind and one with none, so both missed faults and false
 * alarms show up. Their parts come from Machine and Wire and from the nested component types,
 * whose attributes tell the lint what to check. Two further checks, for store keys and for
 * component types that no scene builds, are run alone by passing them in.
 */
using System.Reflection;
using Velvetpaw.Content;
using Velvetpaw.Content.Lint;
using Velvetpaw.Content.Lint.Checks;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Tests.Scenes;

/// <summary>Every scene the game registers passes the scene lint, and the lint finds each kind of fault.</summary>
public sealed class SceneLintTests
{
    /// <summary>
    /// The names come from installing the game into a world made just for this, so a newly
    /// registered scene gets its own test case without a change here.
    /// </summary>
    public static TheoryData<string> RegisteredScenes()
    {
        var world = new World();
        GameContent.Install(world);
        return [.. world.Scenes.Names];
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void TheSceneIsSound(string scene)
    {
        var problems = LintRunner.Run(GameContent.Install, [scene]);
        // The problems are joined one to a line as the failure message, so a failing scene shows
        // its whole list at once.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void EverySceneNameOfTheGameIsRegistered()
    {
        var world = new World();
        GameContent.Install(world);
        // IsLiteral keeps only constants, so a static readonly name would be passed over. The cast
        // expects text: a public constant of another type in SceneNames would make this test
        // throw.
        var unregistered = typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(name => !world.Scenes.IsRegistered(name))
            .ToList();
        Assert.True(unregistered.Count == 0, "not registered: " + string.Join(", ", unregistered));
    }

    [Fact]
    public void EachKindOfFaultIsOneLineNamingSceneObjectComponentAndField()
    {
        var problems = LintRunner.Run(world => world.Scenes.Register("Faulty", Faulty));

        // Each line matches one fault planted in Faulty or in its fixture types. Fields marked
        // [Optional], the valid OnPress binding and the message sent only when Loud are absent,
        // which shows that they are not reported.
        string[] expected =
        [
            "\"Rig\" Wiring.Gone points to \"Gone\", which is destroyed",
            "\"Rig\" Wiring.Stops[1] is not set (mark it [Optional] with a reason if it may stay so)",
            "\"Rig\" Wiring.Group.Panel is not set (mark it [Optional] with a reason if it may stay so)",
            "\"Rig\" Wiring.Machine uses the state \"run\", which the machine on \"Rig/Cat\" does not have",
            "\"Rig\" Wiring.NextScene names the scene \"Nowhere\", which is not registered",
            "\"Rig/Button\" UiButton.OnClick[0] Wiring has no method Jumpp callable without an argument",
            "\"Rig/Button\" UiButton.OnClick[1] Wiring has no method Leave callable taking Int32 3",
            "\"Rig/Button\" UiButton.OnRelease[0] (Wiring.Leave) names the scene \"Nowhere\", which is not registered",
            "\"Rig/Button\" UiButton.Shortcut \"Jumpp\" is not a virtual button (Jump, Run, Fire1, Eat, Cancel)",
            "\"Rig/Ear\" Listener needs AudioSource beside it on its object, and there is none",
            "\"Rig/Ear\" Listener sends \"Wobble\", which no component of the scene receives",
            "\"Rig/Ear\" Listener sends \"Hush\" to everything tagged \"Quiet\", and \"Rig/Mute\" does not receive it",
            "\"Rig/Ear\" Listener.Then sends \"Vanish\", which no component of the scene receives",
            "\"Template/Part\" Wiring.Sound is not set (mark it [Optional] with a reason if it may stay so)",
            "\"Template/Part\" Wiring.Stops is empty (mark it [Optional] with a reason if it may stay so)",
            "logged Error: NullReferenceException in Wiring on \"Rig\" during OnBegin: Object reference not set to an instance of an object.",
        ];
        // Both sides are sorted, so the order of the checks does not matter, but a missing, extra
        // or doubled line still fails. The call site is cut off the logged error before comparing.
        Assert.Equal(expected.Select(line => "Faulty: " + line).Order(StringComparer.Ordinal), problems.Select(p => DropStackSite(p.ToString())).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NoWardrobeItemIsOwnedUnderAnotherStoreKey()
    {
        var clashes = LintRunner.Run(GameContent.Install, checks: [new StoreKeyCheck()]);
        Assert.True(clashes.Count == 0, string.Join(Environment.NewLine, clashes));
    }

    [Fact]
    public void EveryComponentTypeOfTheGameIsBuiltBySomeSceneOrKeptOnPurpose()
    {
        var faults = LintRunner.Run(GameContent.Install, checks: [new UnbuiltTypeCheck()]);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void AnUnbuiltTypeOffTheListAKeptTypeThatIsBuiltAndAnUnmarkedOneAreReported()
    {
        // Maps each built type to a scene that builds it. Built is fine, and Kept is unbuilt but
        // both listed and marked, so neither is reported. KeptButBuilt is listed yet built in
        // Wood, Unmarked is listed without the attribute, and Unbuilt is neither built nor listed.
        var built = new Dictionary<Type, string> { [typeof(Built)] = "Street", [typeof(KeptButBuilt)] = "Wood" };

        var faults = UnbuiltTypeCheck.Faults(built, [typeof(Built), typeof(KeptButBuilt), typeof(Unbuilt), typeof(Kept), typeof(Unmarked)], [typeof(KeptButBuilt), typeof(Kept), typeof(Unmarked)]);

        // The faults are compared unsorted, so their order is part of what is tested.
        Assert.Equal(
            [
                "Wood: builds KeptButBuilt, which is listed as kept though no scene builds it; take it off KeptTypes and its [Kept] away",
                "KeptTypes: Unmarked is listed as kept but not marked [Kept] with its reason",
                $"KeptTypes: no scene builds the component {typeof(Unbuilt).FullName}; build it, or mark it [Kept] with its reason and list it in KeptTypes",
            ],
            faults.Select(f => f.ToString()));
    }

    [Fact]
    public void AnItemNamedLikeAPreyACounterOrAnotherItemIsReported()
    {
        var clashes = LintRunner.Run(world => world.Scenes.Register("Clashing", w =>
        {
            // An object with a StatusC has its kills counted under its name, here "Mouse", which
            // the first skin below then shares.
            w.CreateObject("Mouse").Add<StatusC>();
            w.CreateObject("Shop").Add<InAppPurchase>(shop =>
            {
                // A skin is owned under the bare name of its texture, so these two run into the
                // kill counter and into a fixed progress key.
                shop.SkinItems._PlayerSkinTextures = [Texture.Solid("Mouse", Color.White), Texture.Solid(ProgressKeys.TotalScore, Color.White)];
                // A hat's key is its name followed by "Hats", so two caps both give "CapHats". The
                // pair yields one report and not two.
                shop.HatsItems._PlayerHats = [w.CreateObject("Cap"), w.CreateObject("Cap")];
                shop.GlassesItems._PlayerGalssess = [w.CreateObject("Round")];
            });
        }), checks: [new StoreKeyCheck()]);

        Assert.Equal(
            [
                "Clashing: the item skin Mouse is owned under \"Mouse\", which is also the kill counter of \"Mouse\" in Clashing",
                "Clashing: the item skin TotalScore is owned under \"TotalScore\", which is also the fixed key ProgressKeys.TotalScore",
                "Clashing: another item is owned under \"CapHats\" too (hat Cap)",
            ],
            clashes.Select(c => c.ToString()));
    }

    [Fact]
    public void ASoundSceneHasNoProblems()
    {
        var problems = LintRunner.Run(world => world.Scenes.Register("Sound", Sound));
        Assert.Empty(problems);
    }

    /// <summary>
    /// Plants the faults that EachKindOfFaultIsOneLineNamingSceneObjectComponentAndField lists; a
    /// change here needs the matching change in its expected lines.
    /// </summary>
    private static void Faulty(World world)
    {
        var rig = world.CreateObject("Rig");
        // This machine lacks "run", one of the two states Wiring declares, and gives the fault on
        // Rig. The full machine goes to the template's part, so that part is reported for its
        // sound and stops only.
        var idleOnly = Machine(world, rig, "Cat", "Idle");
        var full = Machine(world, rig, "FullCat", "Idle", "run");
        var gone = world.CreateObject("Gone");
        var template = world.CreateTemplate("Template");
        // The part sits inside a template, and its two faults are expected all the same. An empty
        // array is reported as empty, unlike the null entry in Rig's stops.
        Wire(world, world.CreateObject("Part", template), full, w =>
        {
            w.Sound = null;
            w.Stops = [];
        });
        var wiring = Wire(world, rig, idleOnly, w =>
        {
            w.Gone = gone;
            // Only the second entry is null, so the report names index 1 and leaves the first
            // alone.
            w.Stops = [rig.Transform, null!];
            // The group itself is set but its Panel is not, so the fault is reported one level
            // down, as Group.Panel.
            w.Group = new Panels();
            w.NextScene = "Nowhere";
            w.Template = template;
            w.FailsOnBegin = true;
        });
        // Destroyed only after it was wired, so the field still holds an object and is reported as
        // destroyed, not as unset.
        world.Destroy(gone);

        var ear = world.CreateObject("Ear", rig);
        // The ear has no AudioSource and the scene has no Receiver, so the missing neighbour and
        // the unheard messages are all reported. The object tagged "Quiet" below adds the case of
        // a tagged object that does not take "Hush".
        ear.Add<Listener>();
        world.CreateObject("Mute", rig).Tag = "Quiet";
        world.CreateObject("Button", rig).Add<UiButton>(b =>
        {
            b.Shortcut = "Jumpp";
            // The first binding names a method that does not exist. The second names a real one
            // but passes the number 3 where Leave takes text.
            b.OnClick = [new ClickBinding(wiring, "Jumpp"), new ClickBinding(wiring, nameof(Wiring.Leave), 3)];
            // This binding is sound, since "Faulty" is the scene being linted. The one below
            // differs only in its scene name and must be reported.
            b.OnPress = [new ClickBinding(wiring, nameof(Wiring.Leave), "Faulty")];
            b.OnRelease = [new ClickBinding(wiring, nameof(Wiring.Leave), "Nowhere")];
        });
    }

    private static void Sound(World world)
    {
        var rig = world.CreateObject("Rig");
        var ear = world.CreateObject("Ear", rig);
        ear.Add<AudioSource>(a => a.Clip = new AudioClip("Hum", 8000, new float[8]));
        ear.Add<Listener>();
        ear.Add<Receiver>();
        // The tagged object needs a Receiver of its own: a message to a tag must be taken by the
        // objects carrying it, and the one on the ear would not count for them.
        world.CreateObject("Mute", rig).Add<Receiver>().SceneObject.Tag = "Quiet";
        var wiring = Wire(world, rig, Machine(world, rig, "Cat", "Idle", "run"), w => w.Template = world.CreateTemplate("Template"));
        world.CreateObject("Button", rig).Add<UiButton>(b =>
        {
            b.Shortcut = Engine.Input.VirtualButtons.Cancel;
            b.OnClick = [new ClickBinding(wiring, nameof(Wiring.Leave), "Sound")];
        });
    }

    /// <summary>
    /// Puts the machine on a new child of the given parent, which is why the lint names it by a
    /// path such as "Rig/Cat".
    /// </summary>
    private static AnimationStateMachine Machine(World world, SceneObject parent, string name, params string[] states)
    {
        var graph = new AnimationGraph();
        foreach (var state in states)
        {
            graph.AddState(state, 1f);
        }

        return world.CreateObject(name, parent).Add<AnimationStateMachine>(m => m.Graph = graph);
    }

    /// <summary>A wiring with every required field set, then changed by <paramref name="change"/>.</summary>
    private static Wiring Wire(World world, SceneObject owner, AnimationStateMachine machine, Action<Wiring>? change = null)
    {
        // The speaker stands on an object of its own, so setting Sound does not give the owner an
        // AudioSource beside its other components.
        var speaker = world.CreateObject("Speaker").Add<AudioSource>(s => s.Clip = new AudioClip("Beep", 8000, new float[8]));
        return owner.Add<Wiring>(w =>
        {
            w.Sound = speaker;
            w.Gone = owner;
            w.Stops = [owner.Transform];
            w.Group = new Panels { Panel = owner };
            w.Machine = machine;
            // Runs last, so a caller can undo any of the valid values set above.
            change?.Invoke(w);
        });
    }

    /// <summary>The guard's line ends with the failing call's stack site, which moves with every edit.</summary>
    private static string DropStackSite(string line) =>
        line.Contains(" at ", StringComparison.Ordinal) ? line[..line.IndexOf(" at ", StringComparison.Ordinal)] : line;

    /// <summary>A group of editor values, checked field by field.</summary>
    public sealed class Panels
    {
        public SceneObject? Panel;

        [Optional("the fixture shows that an optional field may stay unset")]
        public SceneObject? Extra;
    }

    /// <summary>A component with one field of each kind the lint checks.</summary>
    public sealed class Wiring : Component
    {
        public AudioSource? Sound;

        public SceneObject? Gone;

        public Transform[] Stops = [];

        public Panels? Group;

        /// <summary>
        /// Ties the field to the constants in States: the machine wired here must have every state
        /// named there.
        /// </summary>
        [UsesStates(typeof(States))]
        public AnimationStateMachine? Machine;

        [SceneName]
        public string NextScene = "";

        [Optional("the fixture's template is optional")]
        public SceneObject? Template;

        /// <summary>
        /// Stays null in both fixture scenes, and the failure in OnBegin depends on that.
        /// </summary>
        [Optional("the fixture leaves it unset")]
        public UiText? Label;

        public bool FailsOnBegin;

        /// <summary>
        /// The attribute on the parameter lets the lint check the scene name that a button binding
        /// passes in, as it does for the field NextScene.
        /// </summary>
        public void Leave([SceneName] string scene) => World.Scenes.Load(scene);

        protected override void OnBegin()
        {
            if (FailsOnBegin)
            {
                // The exclamation mark only quiets the compiler. Label is null, so this throws,
                // and the lint has to report the logged exception as a problem of the scene.
                Label!.Text = "";
            }
        }
    }

    /// <summary>A component that needs a sound beside it and sends messages by name: to anyone, to the objects of a tag, and one only when loud.</summary>
    [Requires(typeof(AudioSource))]
    [Sends("Wobble")]
    [Sends("Hush", ToTag = "Quiet")]
    [Sends("Shout", When = nameof(Loud))]
    public sealed class Listener : Component
    {
        /// <summary>Sent when it is done.</summary>
        [MessageName]
        public string Then = "Vanish";

        /// <summary>
        /// False in both scenes, so "Shout" is not expected to be reported, although Receiver has
        /// no such method.
        /// </summary>
        public bool Loud;
    }

    /// <summary>Takes the fixture's messages.</summary>
    public sealed class Receiver : Component
    {
        /// <summary>
        /// The methods are empty because the lint looks only for a receiver with the message's
        /// name.
        /// </summary>
        public void Wobble()
        {
        }

        public void Hush()
        {
        }

        public void Vanish()
        {
        }
    }

    /// <summary>The states the fixture plays.</summary>
    public static class States
    {
        public const string Idle = "Idle";
        /// <summary>
        /// The lint goes by the constant's value, so the machine needs a state "run", in lower
        /// case, and not "Run".
        /// </summary>
        public const string Run = "run";
    }

    /// <summary>
    /// This type and the four below exist only as input for UnbuiltTypeCheck.Faults; the map in
    /// that test, and not a scene, says which of them count as built.
    /// </summary>
    private sealed class Built : Component;

    [Kept("a fixture")]
    private sealed class KeptButBuilt : Component;

    private sealed class Unbuilt : Component;

    [Kept("a fixture")]
    private sealed class Kept : Component;

    private sealed class Unmarked : Component;
}
