namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// A test that needs a screen. Without DISPLAY it is skipped with a message, except under CI
/// (CI=true), where it runs and fails loudly, since CI provides a virtual screen.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay && !InCi)
        {
            Skip = "No DISPLAY: run under a virtual screen (xvfb-run -a dotnet test) to include the window tests.";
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
