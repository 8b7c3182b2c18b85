/*
 * Checks mixing, voice lifetime and volume handling by playing clips of constant level through an
 * AudioSource and reading the mixer's voices and peak. Because samples never vary, an expected
 * peak is plain arithmetic on level and volume. Most scenarios take a host and source from
 * NewSource, set the source up, let the host run for some real time and then inspect
 * AudioMixer.Current, which belongs to the current runtime. The ramp test instead pulls blocks
 * from Mix itself and examines the raw samples.
 */
using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;

namespace Sawari.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.OutputSampleRate;

    /// <summary>
    /// Builds a mono clip filled with one level; the sample count is seconds times rate, cut down
    /// to a whole number.
    /// </summary>
    private static AudioClip Constant(string name, float level, float seconds, int rate = Rate)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, level);
        return AudioClip.FromFloat(name, samples, rate, 1);
    }

    /// <summary>
    /// The host is created first because the new object and its source belong to the current
    /// runtime. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) NewSource()
    {
        var host = HeadlessHost.ForTests();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        return (host, source);
    }

    [Fact]
    public void LoopedClip_KeepsSounding_AtItsVolume_PastItsLength()
    {
        var (host, source) = NewSource();
        using var _ = host;
        source.Clip = Constant("hum", 0.5f, 0.25f);
        source.Loop = true;
        source.Volume = 0.6f;
        source.Play();

        // One second is four times the clip's 0.25 s, so the voice survives only by looping.
        host.RunRealSeconds(1f);

        var voice = Assert.Single(AudioMixer.Current.Voices);
        Assert.Equal(("hum", 0.6f, false, true), (voice.ClipName, voice.Volume, voice.IsOneShot, voice.Loops));
        Assert.True(source.IsPlaying);
        // Level 0.5 times volume 0.6 gives 0.3.
        Assert.Equal(0.3f, AudioMixer.Current.Peak, 3);
    }

    [Fact]
    public void ClipPlayedOnce_EndsAfterItsLength_AndPlayRestartsItFromTheStart()
    {
        var (host, source) = NewSource();
        using var _ = host;
        source.Clip = Constant("jingle", 0.5f, 0.5f);
        source.Play();
        host.RunRealSeconds(0.4f);
        Assert.True(source.IsPlaying);
        // 0.6 s have now passed in total, beyond the clip's 0.5 s, so the voice must be gone from
        // the mixer as well.
        host.RunRealSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioMixer.Current.Voices);

        source.Play();
        host.RunRealSeconds(0.1f);
        // A restart from the beginning puts the position near 0.1 s; the tolerance leaves room for
        // frame and block rounding.
        Assert.InRange(source.PlaybackSeconds, 0.09f, 0.11f);
    }

    [Fact]
    public void OneShots_SoundTogether_WithTheClip_WithoutChangingIt_AndEndOnTheirOwn()
    {
        var (host, source) = NewSource();
        using var _ = host;
        var music = Constant("music", 0.1f, 1f);
        var crash = Constant("crash", 0.2f, 0.3f);
        source.Clip = music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(crash);
        // The second argument scales this one shot alone, so it adds 0.2 * 0.5 = 0.1 to the mix.
        source.PlayOneShot(crash, 0.5f);

        host.Step();
        var mixer = AudioMixer.Current;
        Assert.Equal(2, mixer.CountSounding("crash"));
        Assert.Equal(1, mixer.CountSounding("music"));
        Assert.Same(music, source.Clip);
        Assert.Equal(0.1f + 0.2f + 0.1f, mixer.Peak, 3);
        // The clip meter holds the loudest single voice, 0.2, and not the 0.3 that both crashes
        // make together.
        Assert.Equal(0.2f, mixer.ClipPeaks["crash"], 3);

        // The crashes last 0.3 s, so they end by themselves while the looping music carries on.
        host.RunRealSeconds(0.5f);
        Assert.Equal(0, mixer.CountSounding("crash"));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SourceOnAnInactiveObject_IsSilent_AndDeactivatingStopsEverything()
    {
        var (host, source) = NewSource();
        using var _ = host;
        var clip = Constant("engine", 0.5f, 1f);
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip);
        host.Step();
        Assert.Equal(2, AudioMixer.Current.Voices.Count);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play requests made while the object is inactive must be ignored, not queued for later.
        source.Play();
        source.PlayOneShot(clip);
        host.RunRealSeconds(0.1f);
        // The peak is held until it is reset, so the meter still shows the sound from before
        // deactivation. Resetting here makes the next 0.1 s prove real silence.
        AudioMixer.Current.ResetMeter();
        host.RunRealSeconds(0.1f);

        Assert.Empty(AudioMixer.Current.Voices);
        Assert.Equal(0f, AudioMixer.Current.Peak);
    }

    [Fact]
    public void VolumeZero_PlaysSilently_UntilRaised()
    {
        var (host, source) = NewSource();
        using var _ = host;
        source.Volume = 0f;
        source.Clip = Constant("track", 0.5f, 1f);
        source.Loop = true;
        source.Play();
        host.RunRealSeconds(0.2f);
        Assert.Equal(0f, AudioMixer.Current.Peak);
        // Zero volume must not end or pause the voice, since raising the volume later has to make
        // it audible again.
        Assert.True(source.IsPlaying);

        source.Volume = 1f;
        host.RunRealSeconds(0.2f);
        Assert.Equal(0.5f, AudioMixer.Current.Peak, 3);
    }

    /// <summary>
    /// Covers a value below the range, one above it, and NaN, which must become zero because an
    /// ordinary comparison would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_IsClampedToZeroToOne(float given, float expected)
    {
        var (host, source) = NewSource();
        using var _ = host;
        source.Volume = given;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void ClipAtAnotherRate_PlaysForItsOwnLength()
    {
        var (host, source) = NewSource();
        using var _ = host;
        // Half a second at 22050 Hz is 11025 samples. If the clip's rate were ignored, its length
        // would depend on the output rate instead; the checks at 0.45 s and 0.55 s bracket the
        // right end.
        source.Clip = Constant("low-rate", 0.5f, 0.5f, rate: 22050);
        source.Play();
        host.RunRealSeconds(0.45f);
        Assert.True(source.IsPlaying);
        host.RunRealSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopAndVolumeChanges_RampInsteadOfJumping_SoTheyDoNotClick()
    {
        var (host, source) = NewSource();
        using var _ = host;
        var mixer = AudioMixer.Current;
        // With the mixer marked as device clocked, the test plays the device's part and requests
        // the blocks itself, without stepping the host.
        mixer.IsDeviceClocked = true;
        source.Clip = Constant("tone", 0.8f, 2f);
        source.Play();
        var block = new float[512 * AudioMixer.OutputChannels];
        mixer.Mix(block);

        source.Volume = 0.1f;
        var afterVolume = new float[block.Length];
        mixer.Mix(afterVolume);
        source.Stop();
        // Twice the release length leaves room for the fade to finish, so the final sample can be
        // checked for exact zero.
        var afterStop = new float[AudioMixer.ReleaseFrames * 2 * AudioMixer.OutputChannels];
        mixer.Mix(afterStop);

        // Joins the blocks in order, so that jumps across their borders count too, and keeps every
        // second sample to follow one channel of the interleaved pair.
        var stream = block.Concat(afterVolume).Concat(afterStop).Where((_, i) => i % 2 == 0).ToArray();
        var largestJump = stream.Zip(stream.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        // Without ramps, the volume change would jump from 0.8 to 0.08, a step of 0.72, far above
        // this limit.
        Assert.InRange(largestJump, 0f, 0.01f);
        Assert.Equal(0f, stream[^1]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AssigningAnotherClip_StopsThePlayingOne()
    {
        var (host, source) = NewSource();
        using var _ = host;
        source.Clip = Constant("first", 0.5f, 1f);
        source.Play();
        source.Clip = Constant("second", 0.5f, 1f);
        Assert.False(source.IsPlaying);
        source.Play();
        host.Step();
        Assert.Equal("second", Assert.Single(AudioMixer.Current.Voices).ClipName);
    }

    [Fact]
    public void EachRuntime_HasItsOwnMixer()
    {
        using var first = HeadlessHost.ForTests();
        var firstMixer = AudioMixer.Current;
        using var second = HeadlessHost.ForTests();
        // Creating the second host made its runtime current, so Current now gives another mixer,
        // while Of still finds the first by its runtime.
        Assert.NotSame(firstMixer, AudioMixer.Current);
        Assert.Same(firstMixer, AudioMixer.Of(first.Runtime));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 3)]
    [InlineData(44100, 0)]
    public void InvalidClipFormats_AreRejected(int rate, int channels)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromFloat("bad", new float[4], rate, channels));
    }
}
