/*
 * Checks the mixer's arithmetic on clips of a few samples at 8 samples a second, small enough to
 * work out each block by hand. The Mix helper mixes one given source, while the tests with several
 * sources pass the world's list of playing ones. A test keeps one mixer throughout, so each block
 * goes on where the last one ended.
 */
using Velvetpaw.Desktop.Audio;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Desktop.Tests;

public class SoundMixerTests
{
    private const int Rate = 8;

    private readonly World _world = new();
    private readonly SoundMixer _mixer = new(Rate);

    [Fact]
    public void ASourceIsMixedAtItsVolumeAndBlocksFollowOnUntilTheClipEnds()
    {
        var source = Source("Meow", [0.2f, 0.4f, 0.6f, 0.8f], volume: 0.5f);
        source.Play();

        Assert.Equal([0.1f, 0.2f, 0.3f], Mix(source, 3), Tolerance);
        // The fourth sample gives 0.8 × 0.5 = 0.4; the clip is then over and the rest of the block
        // is silent.
        Assert.Equal([0.4f, 0f, 0f], Mix(source, 3), Tolerance);
    }

    [Fact]
    public void ALoopStartsOverAtItsEnd()
    {
        var source = Source("Purr", [0.1f, 0.2f, 0.3f], loop: true);
        source.Play();

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f], Mix(source, 7), Tolerance);
    }

    [Fact]
    public void SourcesAddUpAndTheMixStaysWithinFullScale()
    {
        var loud = Source("Bark", [0.7f, -0.7f, 0.2f]);
        var louder = Source("Hiss", [0.6f, -0.6f, 0.2f]);
        loud.Play();
        louder.Play();

        var block = new float[3];
        _mixer.Mix(_world.Audio.Playing, block);

        // 0.7 + 0.6 = 1.3 is cut to 1, while 0.2 + 0.2 stays 0.4: only the samples beyond full
        // scale change, not the whole block.
        Assert.Equal([1f, -1f, 0.4f], block, Tolerance);
    }

    [Fact]
    public void ASlowerClipIsStretchedBetweenItsSamples()
    {
        var source = Source("Low", [0f, 1f], clipRate: Rate / 2);
        source.Play();

        // At half the mixer's rate each output moves half a clip sample: positions 0, 0.5 and 1
        // give 0, 0.5 and 1, and past the last sample the sound falls through 0.5 to 0.
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f], Mix(source, 5), Tolerance);
    }

    [Fact]
    public void PlayingAgainStartsTheSoundOverAndMutingSilencesIt()
    {
        var source = Source("Chirp", [0.1f, 0.2f, 0.3f, 0.4f]);
        source.Play();
        Mix(source, 2);

        _world.Step(0.01f);
        source.Play();
        // Begins at 0.1 again; without the restart it would go on with 0.3.
        Assert.Equal([0.1f, 0.2f], Mix(source, 2), Tolerance);

        source.Mute = true;
        Assert.Equal([0f, 0f], Mix(source, 2), Tolerance);
    }

    [Fact]
    public void MusicIsHeardAtTheMusicLevelAndEverythingElseAtTheSoundLevel()
    {
        var levels = SoundLevels.Of(_world);
        levels.Music = 50;
        levels.Sound = 0;
        var music = Source("Tune", [0.4f, 0.4f], loop: true);
        music.Music = true;
        var meow = Source("Meow", [0.2f, 0.2f]);
        music.Play();
        meow.Play();

        var block = new float[2];
        _mixer.Mix(_world.Audio.Playing, block, levels.Heard);

        // The tune gives 0.4 × 50 / 100 = 0.2 and the meow, at level 0, adds nothing.
        Assert.Equal([0.2f, 0.2f], block, Tolerance);
        levels.Sound = 250; // taken as 100
        Assert.Equal(100, levels.Sound);
    }

    /// <summary>
    /// Floats that count as equal must not have different hash codes, so all share 0.
    /// </summary>
    private static readonly IEqualityComparer<float> Tolerance = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-5f, v => 0);

    private float[] Mix(AudioSource source, int count)
    {
        var block = new float[count];
        _mixer.Mix([source], block);
        return block;
    }

    /// <summary>
    /// Only sets the source up; it is silent until the test calls Play.
    /// </summary>
    private AudioSource Source(string name, float[] samples, float volume = 1f, bool loop = false, int clipRate = Rate) =>
        _world.CreateObject(name).Add<AudioSource>(s =>
        {
            s.Clip = new AudioClip(name, clipRate, samples);
            s.Volume = volume;
            s.Loop = loop;
        });
}
