using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Physics;

/// <summary>
/// A set of physics layers as a bit mask. Layer names come from one fixed table:
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI",
/// 8 "Ground", 9 "Player", 10 "Character", 11 "Interactable", 12 "Obstacle".
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = BuildNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(~0);

    /// <summary>The layer index of a name, or -1 for a name the table doesn't hold.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames ?? Array.Empty<string>())
        {
            int layer = NameToLayer(n);
            if (layer < 0)
            {
                Log.Warning($"LayerMask: unknown layer name '{n}'");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";

    private static string[] BuildNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[8] = "Ground";
        n[9] = "Player";
        n[10] = "Character";
        n[11] = "Interactable";
        n[12] = "Obstacle";
        return n;
    }
}
