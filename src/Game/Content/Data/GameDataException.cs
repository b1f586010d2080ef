namespace OfficeHire.Content.Data;

/// <summary>A shipped data file is missing or does not hold what the game needs; the message names the file.</summary>
public sealed class GameDataException(string file, string problem) : Exception($"Data file {file}: {problem}")
{
    public string File { get; } = file;
}
