namespace Velvetpaw.Content.Lint;

/// <summary>One fault the lint found: the scene (or level file) it is in, and a line saying where and what.</summary>
public sealed record LintFault(string Scene, string Text)
{
    public override string ToString() => $"{Scene}: {Text}";
}
