using OfficeHire.Platform.Core;

namespace OfficeHire.Hiring;

/// <summary>
/// Hands out applicants' given names in shuffled cycles: every name of a table once per cycle,
/// then a freshly shuffled cycle. Class-wide; no scene object needs to carry it.
/// </summary>
public class NameGenerator : Component
{
    private static readonly List<string> maleNames = new()
    {
        "Ali", "Ahmed", "Hassan", "Hussain", "Usman", "Bilal", "Hamza", "Umar", "Tariq", "Asad",
        "Saad", "Zeeshan", "Noman", "Farhan", "Imran", "Kashif", "Rashid", "Shahid", "Naveed", "Waqar",
        "Fahad", "Adnan", "Junaid", "Adeel", "Khalid", "Arslan", "Taimoor", "Kamran", "Danish", "Amir",
    };

    private static readonly List<string> femaleNames = new()
    {
        "Ayesha", "Sara", "Fatima", "Zainab", "Maryam", "Hina", "Sadia", "Kiran", "Mariam", "Nida",
        "Sana", "Iqra", "Hira", "Rida", "Mehwish", "Farah", "Naila", "Fariha", "Samina", "Rubina",
        "Shazia", "Bushra", "Tehmina", "Nosheen", "Lubna", "Asma", "Kinza", "Mahnoor", "Anum", "Komal",
    };

    private static readonly Queue<string> maleQueue = new();
    private static readonly Queue<string> femaleQueue = new();

    internal static IReadOnlyList<string> MaleNames => maleNames;
    internal static IReadOnlyList<string> FemaleNames => femaleNames;

    public static string GetRandomMaleName()
    {
        if (maleQueue.Count == 0) RefillQueue(maleNames, maleQueue);
        return maleQueue.Dequeue();
    }

    public static string GetRandomFemaleName()
    {
        if (femaleQueue.Count == 0) RefillQueue(femaleNames, femaleQueue);
        return femaleQueue.Dequeue();
    }

    /// <summary>Starts both cycles afresh, as a new run of the game would.</summary>
    internal static void ResetCycles()
    {
        maleQueue.Clear();
        femaleQueue.Clear();
    }

    private static void RefillQueue(List<string> sourceList, Queue<string> targetQueue)
    {
        var copy = new List<string>(sourceList);
        for (int i = copy.Count - 1; i >= 1; i--)
        {
            int j = Rng.Range(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        foreach (var name in copy) targetQueue.Enqueue(name);
    }
}
