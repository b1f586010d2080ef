using OfficeHire.Platform.Core;

namespace OfficeHire.Content;

/// <summary>
/// An object that <see cref="Scene"/> creates and that lives on across every later scene (remote
/// configuration, consent state, connectivity, ads). <see cref="Create"/> builds its root object;
/// the caller names it <see cref="Name"/> and keeps it across scene loads.
/// </summary>
public sealed record KeptObject(string Name, string Scene, Func<GameObject> Create);
