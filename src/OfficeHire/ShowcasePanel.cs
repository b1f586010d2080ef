namespace OfficeHire.App;

/// <summary>The UI of the developer scenes.</summary>
public static class ShowcasePanel
{
    public static void Build()
    {
    }

    public static void BuildBenchCaption()
    {
    }
}
