using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Hosting;

/// <summary>How a picture of the window came out: the file it was saved as, or why it was not.</summary>
/// <param name="File">The saved file's full path; null when it could not be saved.</param>
/// <param name="Problem">Why it could not be saved; empty once saved.</param>
public sealed record PictureSaved(string? File, string Problem = "");

/// <summary>
/// Pictures of the window that the game asks for: the 3D scene alone, or with the UI over it. The
/// host that owns a window takes each request in the frame's drawing and answers it once the file
/// is written or has failed; without a window nobody answers.
/// </summary>
public sealed class PictureRequests
{
    private readonly Queue<(bool WithUi, Action<PictureSaved> Done)> _waiting = new();

    /// <summary>Requests not yet taken by the host.</summary>
    public int Waiting => _waiting.Count;

    public static PictureRequests Of(World world) => world.Services.GetOrAdd(_ => new PictureRequests());

    /// <summary>Asks for a picture of the next frame drawn; <paramref name="done"/> hears how it came out.</summary>
    public void Request(bool withUi, Action<PictureSaved> done) => _waiting.Enqueue((withUi, done));

    /// <summary>Takes every waiting request of one kind, oldest first.</summary>
    public List<Action<PictureSaved>> Take(bool withUi)
    {
        var taken = new List<Action<PictureSaved>>();
        var kept = _waiting.Count;
        for (var i = 0; i < kept; i++)
        {
            var request = _waiting.Dequeue();
            if (request.WithUi == withUi)
            {
                taken.Add(request.Done);
            }
            else
            {
                _waiting.Enqueue(request);
            }
        }

        return taken;
    }
}
