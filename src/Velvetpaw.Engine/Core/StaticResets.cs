namespace Velvetpaw.Engine.Core;

/// <summary>
/// The resets of the static state a game keeps (its registered instances and flags), registered
/// once per process by the game's assembly and run by every new <see cref="World"/>, so that each
/// world starts from the game's defaults.
/// </summary>
public static class StaticResets
{
    private static readonly List<Action> Resets = [];

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    internal static void RunAll()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }
}
