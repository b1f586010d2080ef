using System.Text.Json;
using System.Text.RegularExpressions;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// The stand-in ad service's own settings, from the data file shipped beside it (HouseAds.json):
/// its published test ad unit of each format, how long a load takes and how often one fills.
/// </summary>
public sealed partial class AdServiceSettings
{
    public const string ResourceName = "OfficeHire.Platform.Sdk.Ads.HouseAds.json";
    public const float MaxLatencySeconds = 30f;

    private static AdServiceSettings? shipped;

    public required IReadOnlyDictionary<AdFormat, string> TestAdUnits { get; init; }

    /// <summary>Seconds between a load request and its answer.</summary>
    public float LoadLatencySeconds { get; init; }

    /// <summary>Share of loads that bring an ad, 0..1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>The shipped settings, read once. A broken file is logged and leaves no test units (every load then fails).</summary>
    public static AdServiceSettings Shipped => shipped ??= LoadShipped();

    /// <summary>The test ad unit of a format; empty when the settings have none.</summary>
    public string TestAdUnit(AdFormat format) => TestAdUnits.TryGetValue(format, out var id) ? id : "";

    /// <summary>An ad unit id as the service writes them: "ca-app-pub-", 16 digits, a slash, 10 digits.</summary>
    public static bool IsWellFormedAdUnit(string? id) => id is not null && AdUnitPattern().IsMatch(id);

    [GeneratedRegex(@"^ca-app-pub-[0-9]{16}/[0-9]{10}$")]
    private static partial Regex AdUnitPattern();

    private static AdServiceSettings LoadShipped()
    {
        try
        {
            using var stream = typeof(AdServiceSettings).Assembly.GetManifestResourceStream(ResourceName)
                ?? throw new InvalidDataException($"{ResourceName} is not in the build");
            using var reader = new StreamReader(stream);
            return Parse(reader.ReadToEnd());
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Ad service settings: {e.Message}; no test ad units, every load will fail");
            return new AdServiceSettings { TestAdUnits = new Dictionary<AdFormat, string>(), FillRate = 0f };
        }
    }

    /// <summary>Reads and checks a settings text; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static AdServiceSettings Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"not JSON ({e.Message})"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            if (!root.TryGetProperty("testAdUnits", out var units) || units.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("\"testAdUnits\" is missing");
            var ids = new Dictionary<AdFormat, string>();
            foreach (var format in Enum.GetValues<AdFormat>())
            {
                if (!units.TryGetProperty(format.ToString(), out var value) || value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"no test ad unit for {format}");
                var id = value.GetString()!;
                if (!IsWellFormedAdUnit(id)) throw new InvalidDataException($"test ad unit for {format} is not well formed: '{id}'");
                ids[format] = id;
            }
            if (ids.Values.Distinct().Count() != ids.Count) throw new InvalidDataException("two formats share a test ad unit");
            float latency = Number(root, "loadLatencySeconds", 0f, MaxLatencySeconds);
            float fill = Number(root, "fillRate", 0f, 1f);
            return new AdServiceSettings { TestAdUnits = ids, LoadLatencySeconds = latency, FillRate = fill };
        }
    }

    private static float Number(JsonElement root, string name, float min, float max)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"\"{name}\" is missing or not a number");
        double number = value.GetDouble();
        if (!(number >= min && number <= max)) throw new InvalidDataException($"\"{name}\" is {number}, outside {min}..{max}");
        return (float)number;
    }
}
