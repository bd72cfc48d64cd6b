using System.Diagnostics.CodeAnalysis;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// A record class that a template's copy copies too, with its references into the template
/// remapped, where a component's field holds it. A record without this mark is shared by the copies.
/// </summary>
[DynamicallyAccessedMembers(CopiedMembers)]
public interface ICopiedWithTemplate
{
    /// <summary>What the copy reaches on the record: its clone method and its fields. A trimmed build keeps them.</summary>
    internal const DynamicallyAccessedMemberTypes CopiedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;
}
