/*
 * Checks how an audio source starts, advances, loops and falls silent, using a headless host that
 * steps 0.1 s frames and records started sounds. The tests compare three views of the same
 * playback: the source's own state, the world's list of playing sources, and the host's record of
 * starts. Position moves only when the host steps, whereas Play and Stop act at once.
 */
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Lasts two and a half frames, so it still plays after two steps and is over after three.
    /// </summary>
    private static readonly AudioClip Coin = ToneSynth.Beep("coin", 880f, 0.25f);

    /// <summary>
    /// NaN needs a case of its own because it fails every ordered comparison, so a plain clamp
    /// would let it through; it has to become silence.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsKeptWithinZeroToOne(float set, float kept)
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host);

        source.Volume = set;

        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void EveryStartIsRecordedWithTheVolumeHeardAndTheFrame()
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host, s => s.Volume = 0.6f);
        host.Step(2);

        source.Play();
        // Muting comes after the first start, so that record keeps 0.6 and only the second start
        // is recorded at 0. The frame numbers are the steps taken before each call.
        source.Mute = true;
        host.Step();
        source.Play();

        Assert.Equal(
            [new PlayedSound("coin", "CoinSound", 0.6f, 2), new PlayedSound("coin", "CoinSound", 0f, 3)],
            host.PlayedSounds);
    }

    [Fact]
    public void PlaysForTheClipsLengthInRealTimeEvenWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host);
        // A time scale of zero stops game time, so the 0.2 s reached below can only come from
        // unscaled time.
        host.World.Time.TimeScale = 0f;
        source.Play();

        host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Position, 4);
        Assert.Equal([source], host.World.Audio.Playing);

        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Playing);
    }

    [Fact]
    public void ALoopingSourcePlaysOnUntilStopped()
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host, s => s.Loop = true);
        source.Play();

        // The third and sixth frames overrun the clip's end, and the excess has to carry into the
        // next pass. Rewinding to zero at each end would read 0 here instead of 0.1.
        host.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Position, 4); // 0.6 s into a 0.25 s loop

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Playing);
    }

    [Fact]
    public void PlayingAgainStartsTheClipOver()
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host);
        source.Play();
        host.Step(2);

        source.Play();
        host.Step();

        Assert.Equal(0.1f, source.Position, 4);
        // Starting a source that is already playing must not list it a second time.
        Assert.Single(host.World.Audio.Playing);
    }

    [Fact]
    public void ASourceThatPlaysOnBeginStartsBeforeTheFirstFrame()
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host, s => s.PlaysOnBegin = true);
        // Adding the source records no start; that happens in the first step, hence frame 1 in the
        // record.
        Assert.Empty(host.PlayedSounds);

        host.Step();

        Assert.True(source.IsPlaying);
        Assert.Equal([new PlayedSound("coin", "CoinSound", 1f, 1)], host.PlayedSounds);
    }

    [Fact]
    public void DeactivatingOrDestroyingItsObjectSilencesIt()
    {
        using var host = new HeadlessHost(Frame);
        // Both sources loop, so neither can end by itself and the silence must come from the
        // object's change.
        var first = Source(host, s => s.Loop = true);
        var second = Source(host, s => s.Loop = true);
        first.Play();
        second.Play();

        first.SceneObject.SetActive(false);
        second.SceneObject.Destroy();
        // Destruction completes at the end of a frame, so the list is read only after a step.
        host.Step();

        Assert.False(first.IsPlaying);
        Assert.Empty(host.World.Audio.Playing);
    }

    [Fact]
    public void AnInactiveSourcePlaysNothingAndSaysSo()
    {
        using var host = new HeadlessHost(Frame);
        var source = Source(host);
        source.Enabled = false;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.PlayedSounds);
        // The refused start leaves one log line naming the object, so a silent source can be
        // traced.
        Assert.Single(host.LogLines, l => l.Contains("CoinSound"));
    }

    /// <summary>
    /// The object's name is what appears in the start records and the log, so the expected values
    /// depend on it.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, Action<AudioSource>? setup = null) =>
        host.World.CreateObject("CoinSound").Add<AudioSource>(s =>
        {
            s.Clip = Coin;
            setup?.Invoke(s);
        });
}
