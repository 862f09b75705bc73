/*
 * Checks the AudioClip constructor and its derived values: frame count, length and 16-bit
 * conversion.
 */
namespace Pawstand.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Length_counts_frames_not_samples()
    {
        var clip = new AudioClip("stereo", new float[44100 * 2], 44100, 2);
        Assert.Equal(44100, clip.frames);
        Assert.Equal(1f, clip.length);
    }

    [Fact]
    public void Pcm16_is_clamped_and_scaled()
    {
        // Values are clamped to -1..1, then scaled by 32767 both ways, so -1 gives -32767; 0.5
        // gives 16383.5, rounded to 16384.
        var clip = new AudioClip("c", new[] { 0f, 1f, -1f, 2f, -3f, 0.5f }, 8000);
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384 }, clip.GetPcm16());
    }

    /// <summary>
    /// The rows break one rule each: a zero rate, three channels, and three samples that do not
    /// fill two-channel frames.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(8000, 3, 3)]
    [InlineData(8000, 2, 3)]
    public void Malformed_clips_are_refused(int rate, int channels, int samples) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], rate, channels));
}
