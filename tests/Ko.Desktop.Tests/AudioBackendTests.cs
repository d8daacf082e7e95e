/*
 * Exercises the raylib audio backend with a generated tone and a clip of junk bytes, on machines
 * with or without a sound device. Without a device the backend must warn and still accept every
 * call, so most steps pass simply by not throwing. The test walks the channels through play, swap
 * and update, then unloads a clip while it is in use.
 */
using Ko.Desktop.Audio;
using Ko.Engine.Audio;

namespace Ko.Desktop.Tests;

public class AudioBackendTests
{
    /// <summary>A tenth of a second of a 440 Hz tone as a 16-bit mono WAV file.</summary>
    private static byte[] ToneWav()
    {
        const int rate = 22050;
        var samples = rate / 10;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The RIFF size is the data size plus 36 header bytes: 2205 samples make 4410 data bytes,
        // so 4446 is written.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        w.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void Every_channel_plays_loops_and_unloads_whether_or_not_the_machine_has_a_sound_device()
    {
        var warnings = new List<string>();
        using var audio = RaylibAudioBackend.Create(warnings.Add);
        if (!audio.IsDeviceReady) Assert.Contains(warnings, w => w.Contains("no sound device"));

        var tone = audio.LoadClip("tone", ToneWav(), "wav");
        var broken = audio.LoadClip("broken", [1, 2, 3, 4, 5], ".ogg");
        Assert.Equal("tone", tone.Name);
        foreach (var kind in new[] { AudioChannelKind.Music, AudioChannelKind.BackgroundSound, AudioChannelKind.Effects })
        {
            var channel = audio.GetChannel(kind);
            channel.Clip = tone;
            channel.Loop = true;
            // A volume above the range is clamped, so 2 reads back as 1.
            channel.Volume = 2f;
            Assert.Equal(1f, channel.Volume);
            channel.Play();
            channel.Clip = broken; // swapping stops the old clip; the broken one is silence, not a crash
            channel.Play();
        }
        audio.PlayOneShot(tone, 0.5f);
        audio.PlayOneShot(broken, 0.5f);
        for (var i = 0; i < 10; i++) audio.Update(1 / 60.0);
        audio.Music.Clip = tone;
        audio.Music.Play();
        // Unloading a clip that a channel still holds must also clear that channel, or the next
        // Update would touch released memory.
        audio.UnloadClip(tone); // the stream stops before its bytes are released
        Assert.Null(audio.Music.Clip);
        Assert.True(tone.IsUnloaded);
        audio.Update(1 / 60.0);
    }
}
