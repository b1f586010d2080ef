namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// A network that answers nothing by itself: each load waits until the test succeeds or fails it.
/// Loads are answered oldest first, of one format or of any.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly List<PendingLoad> pending = new();

    /// <summary>One load waiting for its answer.</summary>
    public sealed record PendingLoad(AdFormat Format, string AdUnitId, AdRequest Request, Action<LoadAdError?> Done);

    /// <summary>Every load asked for, answered or not, in order.</summary>
    public List<PendingLoad> Requests { get; } = new();

    public IReadOnlyList<PendingLoad> Pending => pending;

    public void Load(AdFormat format, string adUnitId, AdRequest request, Action<LoadAdError?> done)
    {
        var load = new PendingLoad(format, adUnitId, request, done);
        pending.Add(load);
        Requests.Add(load);
    }

    public int PendingCount(AdFormat format) => pending.Count(p => p.Format == format);

    /// <summary>Fills the oldest waiting load of the format (of any format when null); false when none waits.</summary>
    public bool Succeed(AdFormat? format = null) => Answer(format, null);

    /// <summary>Fails the oldest waiting load of the format with no fill; false when none waits.</summary>
    public bool Fail(AdFormat? format = null) => Answer(format, LoadAdError.NoFillError());

    /// <summary>Fills every waiting load of the format (of any format when null).</summary>
    public void SucceedAll(AdFormat? format = null)
    {
        while (Succeed(format)) { }
    }

    private bool Answer(AdFormat? format, LoadAdError? error)
    {
        var load = pending.FirstOrDefault(p => format is null || p.Format == format);
        if (load is null) return false;
        pending.Remove(load);
        load.Done(error);
        return true;
    }
}
