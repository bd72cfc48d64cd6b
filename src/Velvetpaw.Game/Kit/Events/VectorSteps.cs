using System.Numerics;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>Moving a point toward another by a limited distance.</summary>
internal static class VectorSteps
{
    /// <summary><paramref name="from"/> moved toward <paramref name="to"/> by at most <paramref name="most"/>, without passing it.</summary>
    public static Vector3 StepToward(Vector3 from, Vector3 to, float most)
    {
        var offset = to - from;
        var length = offset.Length();
        return length <= most || length == 0f ? to : from + (offset / length * most);
    }
}
