/*
 * Checks the sounds of the shared generator run by reading their WAV bytes at fixed offsets, with
 * a header of 44 bytes before the samples. The theories take their paths from the sound catalog
 * and look the job up again to learn whether it loops. Loops must be 8-bit and join smoothly,
 * other sounds 16-bit. The last test calls the encoder directly with small sample arrays.
 */
using System.Buffers.Binary;
using Ko.Generators.Audio;

namespace Ko.Content.Tests.Generators;

public class WavTests
{
    public static TheoryData<string> SoundPaths()
    {
        var data = new TheoryData<string>();
        foreach (var j in SoundCatalog.All()) data.Add(j.ResourcePath);
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundPaths))]
    public void Header_is_plain_mono_pcm_and_matches_the_file(string path)
    {
        var job = SoundCatalog.All().Single(j => j.ResourcePath == path);
        byte[] b = File.ReadAllBytes(Path.Combine(GeneratedContent.Root, path + ".wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size does not count its own four bytes or the four of the tag before it.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        int bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34));
        Assert.Equal(job.Loops ? 8 : 16, bits);
        Assert.Equal(22050 * bits / 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(bits / 8, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        int data = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // An odd data size is followed by a pad byte that the size leaves out: 3 samples of 8 bits
        // make a file of 48 bytes, and 48 - 44 - 1 = 3.
        Assert.Equal(b.Length - 44 - (data & 1), data);
        Assert.True(data > 0);

        // Audible: the loudest sample reaches at least a third of full scale.
        int peak = 0;
        // Both widths are brought to a scale of 128: a 16-bit 16384 gives 64, and 8-bit samples
        // are measured from their middle, 128. The cast to int is needed because Math.Abs throws
        // for the short -32768.
        for (int i = 44; i < 44 + data; i += bits / 8)
            peak = Math.Max(peak, bits == 16 ? Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))) * 128 / 32768 : Math.Abs(b[i] - 128));
        Assert.True(peak > 40, $"{path} is nearly silent (peak {peak}/128)");
        // Data size over bytes per second gives the length, so a loop must last 2 to 30 seconds.
        if (job.Loops) Assert.InRange(data / (double)(22050 * bits / 8), 2.0, 30.0);
    }

    [Theory]
    [MemberData(nameof(SoundPaths))]
    public void Loops_join_without_a_click(string path)
    {
        var job = SoundCatalog.All().Single(j => j.ResourcePath == path);
        // One-shot sounds pass here without a check, as their end is never joined to their start.
        if (!job.Loops) return;
        byte[] b = File.ReadAllBytes(Path.Combine(GeneratedContent.Root, path + ".wav"));
        int n = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // The step from the last sample back to the first must look like any other step of the sound.
        double mean = 0;
        // Neighbouring bytes are neighbouring samples only because loops are 8-bit, which the
        // header test ensures. n samples have n - 1 steps.
        for (int i = 44; i < 44 + n - 1; i++) mean += Math.Abs(b[i + 1] - b[i]);
        mean /= n - 1;
        int join = Math.Abs(b[44] - b[44 + n - 1]);
        // The added 4 leaves room for quiet loops: with an average step of 0.5 the join may jump
        // by 6.
        Assert.True(join <= 4 * mean + 4, $"{path}: the loop point jumps by {join} (steps average {mean:0.0})");
    }

    [Fact]
    public void The_built_in_music_and_effects_exist_under_their_exact_names()
    {
        string[] builtIn =
        [
            "Sounds/BGM/Lost_Chair", "Sounds/BGM/bgm_forest",
            "Sounds/SE/bara", "Sounds/SE/book02", "Sounds/SE/door_close_01", "Sounds/SE/door_open_01", "Sounds/SE/Earth7", "Sounds/SE/item04",
            "Sounds/SE/kishimi", "Sounds/SE/se_break", "Sounds/SE/se_cut", "Sounds/SE/se_grass", "Sounds/SE/se_letter", "Sounds/SE/se_sword",
            "Sounds/SE/se_tap", "Sounds/SE/se_menu_open", "Sounds/SE/se_btn_title", "Sounds/SE/se_btn_select", "Sounds/SE/push", "Sounds/BGS/game_over",
        ];
        foreach (var p in builtIn) Assert.True(File.Exists(Path.Combine(GeneratedContent.Root, p + ".wav")), p + " is missing");
    }

    /// <summary>
    /// The first case has an odd count and needs padding; the second goes beyond full scale on both
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0.5, -0.5, 0 })]
    [InlineData(new double[] { 2.0, -3.0 })]
    public void Eight_bit_samples_are_offset_and_padded_to_an_even_chunk(double[] samples)
    {
        byte[] b = WavWriter.Encode(samples, 8);
        Assert.Equal(samples.Length, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        Assert.Equal(0, (b.Length - 44) % 2);
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        // One step of rounding is allowed either way: 2.0 is clamped to 1 and may give 254 or 255,
        // and -3.0 may give 0 to 2.
        for (int i = 0; i < samples.Length; i++)
            Assert.InRange(b[44 + i], (int)Math.Clamp(128 + Math.Clamp(samples[i], -1, 1) * 127 - 1, 0, 255), (int)Math.Clamp(128 + Math.Clamp(samples[i], -1, 1) * 127 + 1, 0, 255));
    }
}
