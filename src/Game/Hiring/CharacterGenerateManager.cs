using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>
/// The character catalogue of the office. Hands out each character of a gender once, in random order,
/// before any comes again, and finds characters by identifier. The pools last as long as the scene.
/// </summary>
public class CharacterGenerateManager : Component
{
    public GameCharacter[] gameCharacters = Array.Empty<GameCharacter>();
    private readonly Dictionary<Gender, List<GameCharacter>> unusedCharacters = new();

    public GameCharacter? GetRandomCharacter(Gender gender)
    {
        if (!unusedCharacters.TryGetValue(gender, out var pool) || pool.Count == 0)
        {
            pool = new List<GameCharacter>();
            foreach (var c in gameCharacters)
                if (c is not null && c.Gender == gender) pool.Add(c);
            unusedCharacters[gender] = pool;
        }
        if (pool.Count == 0) return null;
        int i = Rng.Range(0, pool.Count);
        var picked = pool[i];
        pool.RemoveAt(i);
        return picked;
    }

    public Sprite? GetCharacterImageByID(int id) => GetCharacterById(id)?.CharacterImage;

    public GameCharacter? GetCharacterById(int characterId)
    {
        foreach (var c in gameCharacters)
            if (c is not null && c.CharacterID == characterId) return c;
        return null;
    }
}
