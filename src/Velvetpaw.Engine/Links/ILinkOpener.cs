namespace Velvetpaw.Engine.Links;

/// <summary>Hands a checked link to whatever the machine opens links with; throws when that fails.</summary>
public interface ILinkOpener
{
    void Open(string link);
}
