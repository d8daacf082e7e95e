/*
 * Checks the key-value stores, mainly the one that keeps its entries in files, each test working
 * in its own temporary folder. A key such as "tmp?tag=h" names a file and an entry in it, while a
 * key without a tag goes to the default file. Tests write through one store and read through a
 * second on the same folder, which shows that the data reached the disk. Problems arrive in the
 * shared _reports list, and damaged files are made by spoiling the bytes between two stores. The
 * last test skips the stores and exercises the file format directly.
 */
using CsCheck;
using Ko.Engine.KeyValue;
using Ko.Engine.Tests.Files;

namespace Ko.Engine.Tests.KeyValue;

public class KeyValueFileStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty and
    /// its count covers that case alone.
    /// </summary>
    private readonly List<string> _reports = new();

    public void Dispose() => _dir.Dispose();

    private KeyValueFileStore NewStore() => new(_dir.Path, _reports.Add);

    [Fact]
    public void Every_type_survives_a_round_trip_through_a_new_store()
    {
        var store = NewStore();
        // The text holds non-ASCII characters and a NUL in the middle, so an encoding that ended
        // strings at NUL would lose "end".
        Assert.True(store.SetString("tmp?tag=h", "トークン\0end"));
        Assert.True(store.SetInt("tmp?tag=m", int.MinValue));
        Assert.True(store.SetLong("manualDiffTime", long.MaxValue));
        Assert.True(store.SetBool("isManualDateTime", true));
        Assert.True(store.SetFloat("tmp?tag=volume", 0.25f));
        Assert.True(store.SetBytes("tmp?tag=blob", new byte[] { 0, 255, 7 }));
        Assert.True(store.SetString("tmp?tag=empty", ""));

        var again = NewStore();
        Assert.True(again.TryGetString("tmp?tag=h", out var s) && s == "トークン\0end");
        Assert.True(again.TryGetInt("tmp?tag=m", out var i) && i == int.MinValue);
        Assert.True(again.TryGetLong("manualDiffTime", out var l) && l == long.MaxValue);
        Assert.True(again.TryGetBool("isManualDateTime", out var b) && b);
        Assert.True(again.TryGetFloat("tmp?tag=volume", out var f) && f == 0.25f);
        Assert.True(again.TryGetBytes("tmp?tag=blob", out var bytes) && bytes.SequenceEqual(new byte[] { 0, 255, 7 }));
        Assert.True(again.TryGetString("tmp?tag=empty", out var e) && e == "");
        Assert.True(File.Exists(_dir.File("tmp")));
        Assert.True(File.Exists(_dir.File(KeyValueKey.DefaultFileName)));
        Assert.Empty(_reports);
    }

    [Fact]
    public void Reads_are_typed_absent_entries_are_absent_and_delete_removes()
    {
        var store = NewStore();
        store.SetInt("tmp?tag=m", 1);

        Assert.False(store.TryGetString("tmp?tag=m", out _));
        Assert.False(store.TryGetBool("tmp?tag=m", out _));
        // An int may be read as a long, since no value is lost, but not as a string or a bool.
        Assert.True(store.TryGetLong("tmp?tag=m", out var widened) && widened == 1);
        Assert.False(store.Has("tmp?tag=h"));
        Assert.False(store.Has("other?tag=m"));

        Assert.True(store.Delete("tmp?tag=m"));
        // Deleting an absent entry still succeeds: the result says that the entry is gone, not
        // that it was there.
        Assert.True(store.Delete("tmp?tag=m"));
        Assert.False(NewStore().Has("tmp?tag=m"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("?tag=h")]
    [InlineData("tmp?tag=")]
    [InlineData("../tmp?tag=h")]
    [InlineData("..?tag=h")]
    [InlineData("a/b?tag=h")]
    [InlineData("a\\b?tag=h")]
    [InlineData("C:tmp?tag=h")]
    [InlineData("tmp.?tag=h")]
    [InlineData("t\nmp?tag=h")]
    [InlineData("tmp.bad?tag=h")]
    public void Bad_keys_are_refused_and_reported(string key)
    {
        var store = NewStore();
        Assert.False(store.SetInt(key, 1));
        Assert.False(store.Has(key));
        Assert.NotEmpty(_reports);
        // Refusal must come before any disk work, so not even an empty file may be left in the
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void The_memory_store_keys_and_types_entries_like_the_file_store()
    {
        var store = new MemoryKeyValueStore(_reports.Add);
        Assert.True(store.SetInt("tmp?tag=m", 1));
        Assert.False(store.TryGetString("tmp?tag=m", out _));
        Assert.True(store.TryGetLong("tmp?tag=m", out _));
        // A bare "m" addresses the default file, so it does not find the entry "m" that was stored
        // in "tmp".
        Assert.False(store.Has("m"));
        Assert.False(store.SetInt("../tmp?tag=m", 1));
        store.Writable = false;
        Assert.False(store.SetString("tmp?tag=h", "x"));
        Assert.False(store.Delete("tmp?tag=m"));
        // One report in all: the mistyped read, the missing entry and the refused calls together
        // may not add a second.
        Assert.Single(_reports);
    }

    /// <summary>
    /// Each row pairs a label with a function that spoils a valid file. The flipped byte keeps the
    /// length and the first byte intact, so a check of size and magic would not notice it; the
    /// extra byte leaves the valid content whole but adds a tail.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "truncated", b => b[..^3] },
        { "cut in half", b => b[..(b.Length / 2)] },
        { "flipped byte", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x10; return c; } },
        { "wrong magic", b => { var c = (byte[])b.Clone(); c[0] = (byte)'X'; return c; } },
        { "extra byte", b => [.. b, 0] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_reads_as_empty_is_reported_once_kept_and_recovered_by_the_next_write(
        string damage, Func<byte[], byte[]> spoil)
    {
        var first = NewStore();
        first.SetString("tmp?tag=h", "abc");
        first.SetInt("tmp?tag=m", 1);
        var path = _dir.File("tmp");
        var damaged = spoil(File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);

        var store = NewStore();
        Assert.False(store.TryGetString("tmp?tag=h", out _));
        Assert.False(store.Has("tmp?tag=m"));
        Assert.True(store.IsDamaged("tmp"));
        // Two reads met the damage, yet it is reported once, and reading leaves the file's bytes
        // untouched.
        Assert.Single(_reports);
        Assert.Equal(damaged, File.ReadAllBytes(path));

        // The write sets the damaged bytes aside under ".bad" before it starts a new file, so
        // nothing is destroyed by recovering.
        Assert.True(store.SetString("tmp?tag=h", "new"), damage);

        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        var after = NewStore();
        Assert.True(after.TryGetString("tmp?tag=h", out var token) && token == "new");
        Assert.False(after.IsDamaged("tmp"));
    }

    [Fact]
    public void A_second_damage_keeps_both_damaged_copies()
    {
        File.WriteAllText(_dir.File("tmp"), "first garbage");
        var store = NewStore();
        store.SetInt("tmp?tag=m", 1);
        File.WriteAllText(_dir.File("tmp"), "second garbage, longer");

        // The file changed while this store was open, so the write has to look at the disk again
        // rather than trust what it last read. The taken name "tmp.bad" moves the second copy to
        // "tmp.2.bad".
        Assert.True(store.SetInt("tmp?tag=m", 2));

        Assert.Equal("first garbage", File.ReadAllText(_dir.File("tmp.bad")));
        Assert.Equal("second garbage, longer", File.ReadAllText(_dir.File("tmp.2.bad")));
    }

    [Fact]
    public void A_file_replaced_behind_the_store_is_read_again()
    {
        var store = NewStore();
        // This lookup makes the store see that the file is absent. The copy placed there
        // afterwards must still be found by the same store.
        Assert.False(store.Has("Data.bytes?tag=ServerTimeKey"));
        var other = new KeyValueFileStore(_dir.File("shipped"));
        other.SetString("Data.bytes?tag=ServerTimeKey", "00ff");
        File.Copy(other.PathOf("Data.bytes"), _dir.File("Data.bytes"));

        Assert.True(store.TryGetString("Data.bytes?tag=ServerTimeKey", out var key));
        Assert.Equal("00ff", key);
    }

    [Fact]
    public void Property_any_entry_set_round_trips_through_the_file_format()
    {
        Gen.Select(Gen.String, Gen.Long, Gen.Byte.Array).Sample((name, number, blob) =>
        {
            // The suffixes keep the three keys distinct for any name, even an empty one: "", "b"
            // and "s". That is why the count must be 3. Returning false marks the sample as
            // failed.
            var entries = new Dictionary<string, KeyValueValue>
            {
                [name] = KeyValueValue.Of(number),
                [name + "b"] = KeyValueValue.Of(blob),
                [name + "s"] = KeyValueValue.Of(name),
            };
            var bytes = KeyValueFileFormat.Encode(entries);
            return KeyValueFileFormat.TryDecode(bytes, out var back, out _)
                && back.Count == 3 && entries.All(e => back[e.Key].Equals(e.Value));
        });
    }
}
