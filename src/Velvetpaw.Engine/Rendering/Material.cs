using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour and an optional main texture. Materials are shared: every model
/// that uses one changes when it changes.
/// </summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    /// <summary>Tint multiplied with the main texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture on the surface, or none for plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the surface, along u and v.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Drawn at its own colour whatever the light falling on it, as a lamp or a lit room.</summary>
    public bool Glows { get; set; }

    public override string ToString() => Name;
}
