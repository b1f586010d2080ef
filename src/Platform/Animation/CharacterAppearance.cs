using System.Drawing;

namespace OfficeHire.Platform.Animation;

/// <summary>What a character rig looks like: colours and gender. Any field left alone keeps a plain office look.</summary>
public sealed class CharacterAppearance
{
    public RigGender gender { get; set; } = RigGender.Male;
    public Color skin { get; set; } = Color.FromArgb(0xE0, 0xB8, 0x94);
    public Color shirt { get; set; } = Color.FromArgb(0x25, 0x63, 0xEB);
    public Color trousers { get; set; } = Color.FromArgb(0x37, 0x41, 0x51);
    public Color hair { get; set; } = Color.FromArgb(0x3B, 0x2A, 0x1E);
    public Color shoes { get; set; } = Color.FromArgb(0x1F, 0x1F, 0x1F);
}
