namespace Velvetpaw.Engine.Animation;

/// <summary>
/// A way out of <see cref="From"/>: when the boolean <see cref="Parameter"/> equals <see cref="Value"/>,
/// or, without a parameter, when <see cref="From"/> reaches its end.
/// </summary>
public sealed record GraphTransition(string From, string To, string? Parameter, bool Value)
{
    public bool AtEnd => Parameter is null;
}
