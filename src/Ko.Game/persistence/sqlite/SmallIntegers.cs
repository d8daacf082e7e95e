namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// Shared boxes for the small integers that fill most cells (ids, counts, flags, kinds), so reading the
/// master tables at boot does not make a fresh box for each of them. A box is immutable, so sharing is safe.
/// </summary>
internal static class SmallIntegers
{
    private const long Min = -16;
    private const long Max = 4096;
    private static readonly object[] Boxes = Enumerable.Range((int)Min, (int)(Max - Min + 1)).Select(static i => (object)(long)i).ToArray();

    public static object Box(long value) => value is >= Min and <= Max ? Boxes[value - Min] : value;
}
