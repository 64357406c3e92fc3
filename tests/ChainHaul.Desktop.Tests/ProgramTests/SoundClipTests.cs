/*
 * Loads each shipped sound through the engine and checks its length in seconds against a range,
 * then reads the WAV header directly to pin the format.
 */
using ChainHaul.Engine.Audio;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed class SoundClipTests
{
    [Theory]
    [InlineData("menu_music.wav", 7.5f, 8.5f)]
    [InlineData("button_click.wav", 0.05f, 0.12f)]
    [InlineData("ingame_bg.wav", 9.5f, 10.5f)]
    [InlineData("level_complete.wav", 1.5f, 2.5f)]
    [InlineData("level_fail.wav", 1.2f, 1.8f)]
    [InlineData("race_finish.wav", 0.8f, 1.2f)]
    public void Each_shipped_clip_is_small_mono_16_bit_pcm_of_its_intended_length(string file, float shortest, float longest)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "audio", file);

        var clip = AudioClip.FromWav(file, path);
        var header = File.ReadAllBytes(path).AsSpan(0, 36);

        Assert.InRange(clip.Length, shortest, longest);
        // The header fields by offset: 20 is the format, where 1 means PCM, 22 the channels, 24
        // the sample rate and 34 the bits per sample. The slice of 36 bytes ends right after the
        // last of them.
        Assert.Equal(1, BitConverter.ToInt16(header[20..22]));
        Assert.Equal(1, BitConverter.ToInt16(header[22..24]));
        Assert.Equal(22050, BitConverter.ToInt32(header[24..28]));
        Assert.Equal(16, BitConverter.ToInt16(header[34..36]));
    }
}
