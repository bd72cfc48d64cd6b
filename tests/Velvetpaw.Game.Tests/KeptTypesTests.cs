/*
 * Compares the KeptTypes list with the types carrying KeptAttribute in three assemblies, in both
 * directions, so neither can change alone.
 */
using System.Reflection;
using Velvetpaw.Engine.Core;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Tests;

public sealed class KeptTypesTests
{
    private static readonly Assembly[] Marked = [typeof(KeptTypes).Assembly, typeof(PlatformServices).Assembly, typeof(World).Assembly];

    [Fact]
    public void TheListAndTheMarksNameTheSameTypesEachWithAReason()
    {
        var marked = Marked.SelectMany(a => a.GetTypes()).Where(t => t.IsDefined(typeof(KeptAttribute), inherit: false)).ToHashSet();

        Assert.Empty(KeptTypes.All.Where(t => !marked.Contains(t)).Select(t => $"{t.Name} is listed but not marked"));
        Assert.Empty(marked.Where(t => !KeptTypes.All.Contains(t)).Select(t => $"{t.Name} is marked but not listed"));
        // Runs after the first check because a listed type without the mark would give a null
        // attribute here.
        Assert.Empty(KeptTypes.All.Where(t => string.IsNullOrWhiteSpace(t.GetCustomAttribute<KeptAttribute>()!.Reason)).Select(t => t.Name));
        Assert.Equal(KeptTypes.All.Count, KeptTypes.All.Distinct().Count());
    }
}
