namespace OfficeHire.Platform.Storage;

/// <summary>How a field type is written and read by <see cref="Json"/>.</summary>
internal enum JsonKind
{
    Unsupported,
    Bool,
    SignedInteger,
    UnsignedInteger,
    Float,
    Double,
    String,
    Enum,
    List,
    Array,
    Record,
}
