namespace Ko.Engine.KeyValue;

/// <summary>One typed entry value. Numbers and booleans share <see cref="Number"/>; texts and bytes keep their own slot.</summary>
public readonly struct KeyValueValue : IEquatable<KeyValueValue>
{
    private KeyValueValue(KeyValueKind kind, long number, float single, string? text, byte[]? bytes)
    {
        Kind = kind;
        Number = number;
        Single = single;
        Text = text;
        Bytes = bytes;
    }

    public KeyValueKind Kind { get; }
    public long Number { get; }
    public float Single { get; }
    public string? Text { get; }
    public byte[]? Bytes { get; }

    public static KeyValueValue Of(string value) => new(KeyValueKind.String, 0, 0, value, null);
    public static KeyValueValue Of(int value) => new(KeyValueKind.Int, value, 0, null, null);
    public static KeyValueValue Of(long value) => new(KeyValueKind.Long, value, 0, null, null);
    public static KeyValueValue Of(bool value) => new(KeyValueKind.Bool, value ? 1 : 0, 0, null, null);
    public static KeyValueValue Of(float value) => new(KeyValueKind.Float, 0, value, null, null);

    /// <summary>Keeps its own copy, so a caller changing the array later does not change the stored entry.</summary>
    public static KeyValueValue Of(ReadOnlySpan<byte> value) => new(KeyValueKind.Bytes, 0, 0, null, value.ToArray());

    public bool Equals(KeyValueValue other) =>
        Kind == other.Kind && Number == other.Number && Single.Equals(other.Single)
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && (Bytes ?? []).AsSpan().SequenceEqual(other.Bytes ?? []);

    public override bool Equals(object? obj) => obj is KeyValueValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Number, Single, Text, Bytes?.Length ?? 0);
}
