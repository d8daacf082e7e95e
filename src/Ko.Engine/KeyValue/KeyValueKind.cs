namespace Ko.Engine.KeyValue;

/// <summary>The type tag stored with each entry; the numbers are part of the file format.</summary>
public enum KeyValueKind : byte
{
    String = 1,
    Int = 2,
    Long = 3,
    Bool = 4,
    Float = 5,
    Bytes = 6,
}
