/*
 * Checks lookups in two ways: hand-written cases with known answers, and random sequences of
 * changes compared with a plain search. A case gets a fresh host, changes some objects and returns
 * what it found beside what it expected. The random test applies one operation at a time and,
 * after each, compares the world's lookups with a scan over its object list, so a stale or
 * misplaced entry shows up right after the change that caused it.
 */
using CsCheck;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Core;

/// <summary>Finding objects by name and tag: active objects only, exact names, the first in creation order.</summary>
public class LookupTests
{
    /// <summary>
    /// Three names differ only in case or a trailing space, so a lookup that folds case or trims
    /// would return the wrong object. The random test also picks names by remainder from this list.
    /// </summary>
    private static readonly string[] Names = ["Cat", "cat", "Cat ", "Coin", "Sparrow"];
    /// <summary>
    /// The default tag is included because new objects carry it, which makes it the tag with the
    /// most matches to keep in order.
    /// </summary>
    private static readonly string[] Tags = [SceneObject.DefaultTag, "Player", "Coin", "coin"];

    /// <summary>Each case builds a few objects, changes them, and gives what the lookups found beside what they should find.</summary>
    public static TheoryData<string, Func<HeadlessHost, (SceneObject?[] Found, SceneObject?[] Expected)>> Cases => new()
    {
        {
            "a renamed object is found by its new name only, and names compare exactly", host =>
            {
                var w = host.World;
                var cat = w.CreateObject("Kitten");
                w.CreateObject("cat");
                cat.Name = "Cat";
                return ([w.Find("Kitten"), w.Find("Cat"), w.Find("Cat ")], [null, cat, null]);
            }
        },
        {
            "renaming an older object to a taken name makes it the first found", host =>
            {
                var w = host.World;
                var older = w.CreateObject("Dog");
                w.CreateObject("Cat");
                // Order follows creation, not naming: the object that took the name last still
                // comes first because it is older.
                older.Name = "Cat";
                return ([w.Find("Cat"), w.Find("Dog")], [older, null]);
            }
        },
        {
            "a retagged object moves between tags and keeps its place in creation order", host =>
            {
                var w = host.World;
                var first = w.CreateObject("First");
                var second = w.CreateObject("Second");
                // Tagged before the older object and then moved away, so an entry left behind
                // under the old tag would add an extra result.
                second.Tag = "Coin";
                first.Tag = "Coin";
                second.Tag = "Player";
                return ([w.FindWithTag("Coin"), w.FindWithTag("Player"), w.FindWithTag("coin"), .. w.FindAllWithTag("Coin")], [first, second, null, first]);
            }
        },
        {
            "a destroyed object is found until the end of its frame, then never, even when renamed", host =>
            {
                var w = host.World;
                var coin = w.CreateObject("Coin");
                coin.Tag = "Coin";
                coin.Destroy();
                // Has to be read before the step, while the object is destroyed but not yet
                // removed.
                var during = w.FindWithTag("Coin");
                host.Step();
                // A dead object can still be renamed and retagged, but that must not bring it back
                // into the lookups.
                coin.Name = "Sparrow";
                coin.Tag = "Player";
                return ([during, w.Find("Coin"), w.Find("Sparrow"), w.FindWithTag("Coin"), w.FindWithTag("Player")], [coin, null, null, null, null]);
            }
        },
        {
            "a deactivated object is skipped for the next one of its name, and found again when active", host =>
            {
                var w = host.World;
                var first = w.CreateObject("Coin");
                var second = w.CreateObject("Coin");
                first.SetActive(false);
                var whileHidden = w.Find("Coin");
                // Spread into the result below, so if the hidden object were still listed the
                // sequence would be one longer and fail.
                var allWhileHidden = w.FindAllWithTag(SceneObject.DefaultTag);
                first.SetActive(true);
                return ([whileHidden, .. allWhileHidden, w.Find("Coin")], [second, second, first]);
            }
        },
        {
            "an object moved under an inactive parent is not found until it is moved out", host =>
            {
                var w = host.World;
                var hidden = w.CreateObject("Hidden");
                hidden.SetActive(false);
                var coin = w.CreateObject("Coin");
                coin.Tag = "Coin";
                // The coin's own active flag stays set; the inactive parent alone hides it.
                coin.Transform.SetParent(hidden.Transform);
                var underHidden = w.Find("Coin");
                var taggedUnderHidden = w.FindAllWithTag("Coin");
                coin.Transform.SetParent(null);
                // The tag list taken under the hidden parent must be empty, so it adds nothing and
                // three results remain.
                return ([underHidden, .. taggedUnderHidden, w.Find("Coin"), w.FindWithTag("Coin")], [null, coin, coin]);
            }
        },
        {
            "a copy of a template is found by the template's name and tag, the template never", host =>
            {
                var w = host.World;
                var template = w.CreateTemplate("Sparrow");
                template.Tag = "Player";
                w.CreateObject("Chick", template);
                var copy = w.Copy(template);
                // The template and its child have the same names as the copies, so the expected
                // objects are the copy and the copy's own child.
                return ([w.Find("Sparrow"), w.FindWithTag("Player"), w.Find("Chick")], [copy, copy, copy.Transform.Children[0].SceneObject]);
            }
        },
        {
            "the objects of an unloaded scene are gone before the next scene is built", host =>
            {
                var w = host.World;
                SceneObject? seenWhileBuilding = null;
                w.Scenes.Register("First", s => s.CreateObject("Cat"));
                // The lookup runs inside the second scene's builder, so it would see the first
                // scene's cat if unloading came after building.
                w.Scenes.Register("Second", s => seenWhileBuilding = s.Find("Cat"));
                host.LoadScene("First");
                host.LoadScene("Second");
                return ([seenWhileBuilding, w.Find("Cat")], [null, null]);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LookupsFollowChangesToTheObjects(string @case, Func<HeadlessHost, (SceneObject?[] Found, SceneObject?[] Expected)> run)
    {
        using var host = new HeadlessHost();

        var (found, expected) = run(host);

        // Compares length as well as order, since the cases spread lists of varying size into the
        // results.
        Assert.True(expected.SequenceEqual(found), $"{@case}: found [{string.Join(", ", found.Select(Describe))}], expected [{string.Join(", ", expected.Select(Describe))}]");
    }

    [Fact]
    public void AfterAnyChangesLookupsAgreeWithASearchOfEveryObject()
    {
        // Both ends of a range are included: nine kinds of operation, and two numbers that are
        // reduced by remainder to an index where they are used.
        var operation = Gen.Select(Gen.Int[0, 8], Gen.Int[0, 15], Gen.Int[0, 15]);
        operation.Array[1, 60].Sample(operations =>
        {
            // A new host for each sample keeps one sequence from affecting the next.
            using var host = new HeadlessHost();
            var world = host.World;
            // Starts with one object, since the remainders below would otherwise divide by zero.
            var made = new List<SceneObject> { world.CreateObject(Names[0]) };
            foreach (var (kind, a, b) in operations)
            {
                // With 5 objects made, 13 picks index 3. Dead objects stay in the list, so later
                // operations also hit them. The last number serves twice, to pick the other object
                // and as the choice of name, tag or state.
                Apply(host, made, kind, made[a % made.Count], made[b % made.Count], b);
                AssertAgreesWithSearch(world);
            }
        });
    }

    private static void Apply(HeadlessHost host, List<SceneObject> made, int kind, SceneObject target, SceneObject other, int choice)
    {
        var world = host.World;
        // A guarded case whose target is dead matches nothing, and the operation is skipped.
        // Renaming, retagging, activating and destroying have no guard and so are also tried on
        // dead objects.
        switch (kind)
        {
            case 0:
                made.Add(world.CreateObject(Names[choice % Names.Length]));
                break;
            case 1 when target.IsAlive():
                made.Add(world.CreateObject(Names[choice % Names.Length], target));
                break;
            case 2:
                target.Name = Names[choice % Names.Length];
                break;
            case 3:
                target.Tag = Tags[choice % Tags.Length];
                break;
            case 4:
                target.SetActive(choice % 2 == 0);
                break;
            case 5 when target.IsAlive() && other.IsAlive():
                // Picking the same object twice stands for a move to the top level.
                var parent = other == target ? null : other.Transform;
                // Prevents a cycle: with A above B, moving A under B is skipped. A null parent is
                // below nothing, so a move to the top level goes through.
                if (!IsBelow(parent, target.Transform))
                {
                    target.Transform.SetParent(parent);
                }

                break;
            case 6:
                // The object stays alive and findable until an operation of kind 7 steps the host.
                target.Destroy();
                break;
            case 7:
                host.Step();
                break;
            case 8 when target.IsAlive():
                // Only the copy's top object joins the list; its children are still covered,
                // because the check scans the world's own objects.
                made.Add(world.Copy(target));
                break;
        }
    }

    private static void AssertAgreesWithSearch(World world)
    {
        // The reference answer: a scan in the order of the world's list, leaving out objects
        // hidden by themselves or by a parent.
        var active = world.Objects.Where(o => o.ActiveInHierarchy).ToList();
        foreach (var name in Names)
        {
            // When nothing matches, both sides are null and the check still passes.
            Assert.Same(active.Find(o => o.Name == name), world.Find(name));
        }

        // One list filled again for every tag, as a lookup made every frame uses it.
        var reused = new List<SceneObject>();
        foreach (var tag in Tags)
        {
            Assert.Same(active.Find(o => o.Tag == tag), world.FindWithTag(tag));
            Assert.Equal(active.FindAll(o => o.Tag == tag), world.FindAllWithTag(tag));
            // Entries left over from the previous tag would make the next comparison fail, so the
            // call has to clear the list before filling it.
            world.FindAllWithTag(tag, reused);
            Assert.Equal(active.FindAll(o => o.Tag == tag), reused);
        }
    }

    private static bool IsBelow(Transform? candidate, Transform ancestor)
    {
        // Starts at the candidate itself, so a transform counts as below itself; a null candidate
        // skips the loop and gives false.
        for (var t = candidate; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The quotes make a trailing space visible, which tells "Cat " from "Cat" in a failure
    /// message.
    /// </summary>
    private static string Describe(SceneObject? sceneObject) => sceneObject is null ? "none" : $"\"{sceneObject.Name}\"";
}
