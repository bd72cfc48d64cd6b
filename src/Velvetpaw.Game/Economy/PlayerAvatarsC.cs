using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>The player's avatar picture, chosen among <see cref="OtherAvatars"/> and remembered under "Avatar".</summary>
public class PlayerAvatarsC : Component
{
    /// <summary>The avatar shown beside the balance.</summary>
    public UiImage? _MainAvatar;

    /// <summary>The avatar shown large on the avatar panel.</summary>
    public UiImage? _canvasAvatar;

    /// <summary>The avatars to choose from; their buttons pass their index.</summary>
    public UiImage[] OtherAvatars = [];

    public void BtnSetAvatar(int _index)
    {
        var sprite = OtherAvatars[_index].Sprite;
        _MainAvatar!.Sprite = sprite;
        _canvasAvatar!.Sprite = sprite;
        Store.SetInt(ProgressKeys.Avatar, _index);
    }

    protected override void OnBegin() => BtnSetAvatar(Store.GetInt(ProgressKeys.Avatar));
}
