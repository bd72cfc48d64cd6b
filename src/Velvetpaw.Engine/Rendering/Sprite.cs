namespace Velvetpaw.Engine.Rendering;

/// <summary>A texture (or a part of it in pixels) shown by UI images; named like its asset.</summary>
public sealed class Sprite(string name, Texture texture)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public static Sprite Of(Texture texture) => new(texture.Name, texture);

    public override string ToString() => Name;
}
