using System.Runtime.CompilerServices;

namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// A test that is skipped where its machine lacks something. The reason also goes into the test's
/// name, because `dotnet test` prints skip reasons only at a higher verbosity.
/// </summary>
public abstract class NeedsFactAttribute : FactAttribute
{
    protected void SkipBecause(string test, string reason)
    {
        Skip = reason;
        DisplayName = $"{test} (skipped: {reason})";
    }
}

/// <summary>
/// A test that needs a screen. Without DISPLAY it is skipped with a message, except under CI
/// (CI=true), where it runs and fails loudly, since CI provides a virtual screen.
/// </summary>
public sealed class DisplayFactAttribute : NeedsFactAttribute
{
    public DisplayFactAttribute([CallerMemberName] string test = "")
    {
        if (!HasDisplay && !InCi)
        {
            SkipBecause(test, "no DISPLAY; xvfb-run -a dotnet test runs the window tests on a virtual screen");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}

/// <summary>Tests that open windows run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
