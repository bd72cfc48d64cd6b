using Velvetpaw.Engine.Core;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform.Tests.Framework;

/// <summary>A hit template's stand-in that keeps what its attacker configured.</summary>
internal sealed class RecordedHit : Component, IAttackHit
{
    public (int, int, string, SceneObject?) Setting { get; private set; }

    void IAttackHit.Setting(int str, int mag, string tag, SceneObject? owner) => Setting = (str, mag, tag, owner);
}
