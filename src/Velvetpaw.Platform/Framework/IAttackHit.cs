using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Framework;

/// <summary>A hit object that an attacker configures right after creating it from its template.</summary>
public interface IAttackHit
{
    /// <summary>Takes the attacker's strength and magic strength, its side's tag and its object, and rolls the hit's damage.</summary>
    void Setting(int str, int mag, string tag, SceneObject? owner);
}
