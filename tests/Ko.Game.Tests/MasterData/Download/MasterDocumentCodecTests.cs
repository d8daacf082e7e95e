/*
 * Checks that a packed master document unpacks to the same content as text and as UTF-8 bytes. The
 * first test fixes when the in-place byte path may be used; the second compares both unpacking
 * routes on random texts and keys.
 */
using CsCheck;
using Ko.Game.MasterData.Download;

namespace Ko.Game.Tests.MasterData.Download;

public class MasterDocumentCodecTests
{
    [Theory]
    [InlineData("夜鳴き宿 {\"a\": \"é\"}", 0x5A, true)]
    [InlineData("夜鳴き宿", 0x80, false)]  // a key with the top bit changes UTF-8 lengths
    [InlineData("a😀", 0x5A, false)]       // a surrogate pair does not map byte-wise
    public void The_in_place_path_is_taken_only_where_it_is_exact(string text, byte key, bool inPlace)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(MasterDocumentCodec.Scramble(text, key));

        Assert.Equal(inPlace, MasterDocumentCodec.TryUnscrambleUtf8InPlace(bytes, key));
        // After a refusal only the return value is checked, not the state of the buffer.
        if (inPlace) Assert.Equal(text, System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Unscrambling_the_bytes_in_place_gives_the_same_text_as_decoding_for_every_key()
    {
        // Japanese, ASCII, two-byte letters and characters outside the basic plane (which take the slow path).
        var parts = Gen.OneOf(
            Gen.Char['\0', '\u007F'].Select(c => c.ToString()), Gen.Char['\u0080', '\u07FF'].Select(c => c.ToString()),
            Gen.Char['ぁ', '龯'].Select(c => c.ToString()), Gen.Const("\uFFFF"), Gen.Const("😀"));
        // Up to 40 pieces of at most four UTF-8 bytes make 160 bytes, far below the size limit of
        // 1 << 20 passed below. No piece holds half a surrogate pair, so encoding the text loses
        // nothing.
        var texts = parts.Array[0, 40].Select(string.Concat);

        Gen.Select(texts, Gen.Byte).Sample((text, key) =>
        {
            var packed = MasterDocumentCodec.Pack(text, key, "t.json");

            Assert.True(MasterDocumentCodec.TryUnpack(packed, key, 1 << 20, out var viaText, out _));
            Assert.True(MasterDocumentCodec.TryUnpackUtf8(packed, key, 1 << 20, out var viaBytes, out _));

            Assert.Equal(text, viaText);
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), viaBytes.ToArray());
        });
    }
}
