namespace OfficeHire.Platform.Animation;

/// <summary>Chooses the small differences of build and hair between rigs. Stored as its integer like the game's own gender values.</summary>
public enum RigGender { Male = 0, Female = 1, Unknown = 2 }
