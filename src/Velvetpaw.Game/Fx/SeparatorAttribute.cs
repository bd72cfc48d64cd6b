using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>Puts a separator line with a title above an editor value; it changes nothing at run time.</summary>
[Kept("a property-sheet decoration with no run-time effect; no field wears it")]
[AttributeUsage(AttributeTargets.Field)]
public sealed class SeparatorAttribute : Attribute
{
    public SeparatorAttribute() => title = "";

    public SeparatorAttribute(string _title) => title = _title;

    /// <summary>The title over the line.</summary>
    public string title { get; }
}
