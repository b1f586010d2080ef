using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

internal static class UIEventCalls
{
    /// <summary>Runs a listener; an exception is reported to the engine (logged) and goes no further.</summary>
    public static void Call(Action listener)
    {
        try { listener(); }
        catch (Exception e)
        {
            if (Engine.Current is { } engine) engine.ReportException(e, "UI event listener");
            else FaultLog.Report(e, "UI event listener");
        }
    }
}
