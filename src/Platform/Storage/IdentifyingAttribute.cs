namespace OfficeHire.Platform.Storage;

/// <summary>
/// Marks a field that says what a record is about (which position, which person). Such a field has no
/// sound default: when reading, a record whose text lacks the member, holds it with the wrong kind, or
/// (for an enum) holds a value the enum does not define, cannot be read at all. Inside a list being
/// repaired that drops the one entry, so its neighbours still load. The written form is unchanged.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class IdentifyingAttribute : Attribute
{
}
