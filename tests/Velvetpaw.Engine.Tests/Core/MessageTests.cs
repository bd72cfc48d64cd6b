/*
 * Checks that Send calls a method by name on the components of one object. The nested components
 * record the call or throw, and the assertions read their fields straight after Send with no host
 * step between, so delivery has to be immediate.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Core;

public class MessageTests
{
    [Fact]
    public void AMessageReachesEveryComponentWithThatMethod()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("Target");
        var first = target.Add<Receiver>();
        var second = target.Add<Receiver>();
        target.Add<Bystander>();

        target.Send("ApplyDamage", 12);
        target.Send("Ping");

        Assert.Equal([12], first.Damage);
        Assert.Equal([12], second.Damage);
        Assert.Equal(1, first.Pings);
    }

    [Fact]
    public void AMessageWithoutReceiverOrWithAFailingReceiverIsHarmless()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("Target");
        var receiver = target.Add<Receiver>();
        target.Add<Faulty>();

        // No component has a method of this name, so getting past this line shows that Send
        // returns without throwing.
        target.Send("Nobody listens");
        target.Send("ApplyDamage", 3);

        Assert.Equal([3], receiver.Damage);
        // Faulty's exception must end up in the log, with component and message named, instead of
        // reaching the caller.
        Assert.Contains(host.LogLines, l => l.Contains("Faulty") && l.Contains("ApplyDamage"));
    }

    private sealed class Receiver : Component
    {
        public List<int> Damage = [];
        public int Pings;

        public void ApplyDamage(int amount) => Damage.Add(amount);

        public void Ping() => Pings++;
    }

    private sealed class Bystander : Component
    {
    }

    private sealed class Faulty : Component
    {
        public void ApplyDamage(int amount) => throw new InvalidOperationException("no health " + amount);
    }
}
