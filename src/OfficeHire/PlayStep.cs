namespace OfficeHire.App;

/// <summary>
/// A checkpoint of a scripted replay: at <see cref="Time"/> (seconds of the run) the game must show
/// what the checks say; a windowed run also saves that frame as <see cref="Name"/>.png.
/// </summary>
public sealed record PlayStep(double Time, string Name, IReadOnlyList<(string key, string value)> Checks, int Line);
