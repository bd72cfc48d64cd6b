using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Tests.Kit;

/// <summary>Counts the "Ping" messages its object receives.</summary>
internal sealed class Pinged : Component
{
    public const string Message = "Ping";

    public int Count { get; private set; }

    public void Ping() => Count++;
}
