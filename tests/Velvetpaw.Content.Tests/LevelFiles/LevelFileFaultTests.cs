/*
 * Feeds edited copies of the shipped neighbourhood JSON to LevelFolder.Parse and checks the
 * LevelFileFault that comes back. Each theory row swaps one piece of text, then compares the
 * fault's JSON path, problem wording, line and message prefix. Other tests cover the wood scene's
 * own list of kinds, a valid file with its fields in another order, and a folder that does not
 * exist. The rows depend on the exact spacing and values of the shipped files, so editing those
 * files can mean editing the rows too.
 */
using System.Numerics;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Tests.LevelFiles;

/// <summary>A slip in the neighbourhood's file is refused with its file, line and field, never read as a default.</summary>
public sealed class LevelFileFaultTests
{
    /// <summary>
    /// Read once and shared by the tests. Each test edits the copy that Replace returns, so one
    /// row's slip does not reach another row.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(LevelFolder.Shipped, NeighbourhoodScene.Name + ".json"));

    /// <summary>
    /// A row holds the text to find, its replacement, the expected JSON path and a part of the
    /// expected problem. The optional last value is for a fault reported where a list or object
    /// opens: it quotes the line just after the opening one, and the test subtracts 1. Rows that
    /// delete text need it, because their replacement leaves nothing to look for.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"Kit\", \"at\": [-15, 0, -8] }", "{ \"kind\": \"Kitten\", \"at\": [-15, 0, -8] }", "$.levels[0].props[4]", "unknown kind \"Kitten\"; the kinds are SmallCoin, Kit, TrashCan")]
    [InlineData("{ \"kind\": \"Kit\", \"at\": [-15, 0, -8] }", "{ \"at\": [-15, 0, -8] }", "$.levels[0].props[4]", "has no \"kind\"")]
    [InlineData("\"at\": [-9, 0, 2.4], \"angle\": 10 }", "\"at\": [-9, 0, 2.4] }", "$.levels[0].props[5]", "lacks the field \"angle\"")]
    [InlineData("\"at\": [-1.6, 0, 3], \"bites\": 4 }", "\"at\": [-1.6, 0, 3], \"bites\": \"four\" }", "$.levels[0].props[10].bites", "1 or more")]
    [InlineData("\"at\": [-1.6, 0, 3], \"bites\": 4 }", "\"at\": [-1.6, 0, 3], \"bites\": 0 }", "$.levels[0].props[10].bites", "1 or more")]
    [InlineData("\"at\": [-1.6, 0, 3], \"bites\": 4 }", "\"at\": [-1.6, 0, 3], \"bites\": 2.5 }", "$.levels[0].props[10].bites", "1 or more")]
    [InlineData("\"start\": [-12, 0.05, -4],", "\"start\": [-12, 0.05],", "$.levels[1].start", "has 2")]
    [InlineData("\"facing\": 90,", "\"facnig\": 90,", "$.levels[1].facnig", "has no field \"facnig\"")]
    [InlineData("\"facing\": 90,", "\"facing\": 90, \"facing\": 80,", "$.levels[1].facing", "has the field \"facing\" twice")]
    [InlineData("\"price\": 3500 }", "\"price\": -5 }", "$.levels[2].home.price", "0 or more")]
    [InlineData("\"icon\": \"MailBox\", \"total\": 2", "\"icon\": \"Mailbox\", \"total\": 2", "$.levels[1].targets[1].icon", "MailBox")]
    [InlineData("        { \"text\": \"Pick up 4 small coins\", \"icon\": \"SmallCoin\", \"total\": 4, \"key\": \"LevelCoins\" }\n", "", "$.levels[2].targets", "3 targets; this one has 2", "\"text\": \"Catch 4 sparrows\"")]
    [InlineData("\"total\": 2, \"key\": \"MailBox\"", "\"total\": 2, \"key\": \"Mailbox\"", "$.levels[1].targets[1].key", "nothing counts \"Mailbox\"")]
    [InlineData("\"key\": \"LevelCoins\", \"total\": 15", "\"key\": \"SmallCoins\", \"total\": 15", "$.counters[2].key", "nothing counts \"SmallCoins\"")]
    [InlineData("\"target\": 6 }", "\"target\": 12 }", "$.levels[0].finish.target", "asks for 12 on the coin count, and the level's 10 coins bring it to 11 at most")]
    [InlineData("\"biteDamage\": [3, 6]", "\"biteDamage\": [6, 3]", "$.animals.mouse.biteDamage", "the least first")]
    [InlineData("      \"facing\": 90,\n", "", "$.levels[1]", "lacks the field \"facing\"", "\"start\": [-12, 0.05, -4]")]
    [InlineData("\"walkSpeed\": 2.2,", "\"walkSpeed\": -2.2,", "$.cat.walkSpeed", "above 0")]
    public void AFaultNamesFileLineAndField(string anchor, string replacement, string field, string problem, string? nextLine = null)
    {
        // Replace changes every match, so an anchor should be long enough to hit only the intended
        // place. An earlier second match would move both the fault and the line that LineOf finds.
        var text = Shipped.Replace(anchor, replacement, StringComparison.Ordinal);

        // Guards the row itself: if the shipped file no longer holds the anchor, the failure shows
        // up here and not as a puzzling missing fault.
        Assert.NotEqual(Shipped, text);
        var fault = Assert.Throws<LevelFileFault>(() => LevelFolder.Parse("levels/Neighbourhood.json", System.Text.Encoding.UTF8.GetBytes(text), LevelFileJson.Default.StreetFile, NeighbourhoodScene.Faults));

        Assert.Equal(field, fault.Field);
        Assert.Contains(problem, fault.Problem, StringComparison.Ordinal);
        // The line of the value at fault; a whole list's or object's is the line that opens it.
        Assert.Equal(nextLine is null ? LineOf(text, replacement) : LineOf(text, nextLine) - 1, fault.Line);
        // The message has the form file:line: field: problem, and its file part is the path handed
        // to Parse above.
        Assert.StartsWith($"levels/Neighbourhood.json:{fault.Line}: {field}: ", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parsing as AdventureFile must list the adventure kinds, not the street's SmallCoin, Kit and
    /// TrashCan. The whole problem text is compared, so adding or reordering a kind changes this
    /// test.
    /// </summary>
    [Fact]
    public void AnAdventureFilesFaultNamesItsOwnKinds()
    {
        var wood = File.ReadAllText(Path.Combine(LevelFolder.Shipped, WoodScene.Name + ".json"))
            .Replace("\"kind\": \"Thorns\"", "\"kind\": \"Thistles\"", StringComparison.Ordinal);

        var fault = Assert.Throws<LevelFileFault>(() => LevelFolder.Parse("levels/Level1.json", System.Text.Encoding.UTF8.GetBytes(wood), LevelFileJson.Default.AdventureFile));

        Assert.Equal("$.props[5]", fault.Field);
        Assert.Equal("unknown kind \"Thistles\"; the kinds are BobbingLog, Ferns, Villager, Turret, Thorns", fault.Problem);
    }

    [Fact]
    public void APropsKindMayStandAfterItsOtherFields()
    {
        // Puts "at" before "kind", so the reader meets a prop's data before it knows which type of
        // prop to build.
        var text = Shipped.Replace("{ \"kind\": \"Kit\", \"at\": [-15, 0, -8] }", "{ \"at\": [-15, 0, -8], \"kind\": \"Kit\" }", StringComparison.Ordinal);
        Assert.NotEqual(Shipped, text);

        var street = LevelFolder.Parse("levels/Neighbourhood.json", System.Text.Encoding.UTF8.GetBytes(text), LevelFileJson.Default.StreetFile, NeighbourhoodScene.Faults);

        // IsType proves that the late kind still chose KitProp, and the position proves that the
        // field read before it was kept.
        Assert.Equal(new Vector3(-15f, 0f, -8f), Assert.IsType<KitProp>(street.Levels[0].Props[4]).At);
    }

    [Fact]
    public void AMissingFileIsAFaultNamingIt()
    {
        // The fresh Guid in the name makes sure that no folder of that name is left from an
        // earlier run.
        var folder = new LevelFolder(Path.Combine(Path.GetTempPath(), "velvetpaw-no-levels-" + Guid.NewGuid().ToString("N")));

        var fault = Assert.Throws<LevelFileFault>(() => NeighbourhoodRead(folder));

        Assert.Equal(folder.FileOf(NeighbourhoodScene.Name), fault.File);
        Assert.Contains("cannot be read", fault.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Goes through the scene's own Read instead of Parse, because the fault wanted here comes from
    /// opening the file. The folder is the one service this test adds to the bare world.
    /// </summary>
    private static StreetFile NeighbourhoodRead(LevelFolder folder)
    {
        var world = new World();
        world.Services.Add(folder);
        return NeighbourhoodScene.Read(world);
    }

    private static long LineOf(string text, string part) =>
        text[..text.IndexOf(part, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
}
