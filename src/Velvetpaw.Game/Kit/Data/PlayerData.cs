using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Kit.Events;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>One selectable character.</summary>
[Kept("one selectable character, held by no scene")]
public sealed record PlayerData : ICopiedWithTemplate
{
    /// <summary>Display name.</summary>
    public string playerName = "";

    /// <summary>Template of the playable character.</summary>
    public SceneObject? playerPrefab;

    /// <summary>Template of the model shown on the selection screen.</summary>
    public SceneObject? characterSelectModel;

    /// <summary>The character's description page.</summary>
    public TextDialogue? description;

    /// <summary>Picture of the description.</summary>
    public Texture? guiDescription;
}
