using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>
/// One character of the catalogue: its identifier (saved with candidates and staff), the pool it is
/// handed out from, its portrait and the template of the 3D character that walks the office.
/// </summary>
public sealed class GameCharacter
{
    public int CharacterID;
    public Gender Gender;
    public Sprite? CharacterImage;
    public Template? CharacterObject;
    /// <summary>Dresses a walking character made from any template of the catalogue as this one (see <c>CharacterTemplates.Dress</c>).</summary>
    public Action<GameObject>? Dress;
}
