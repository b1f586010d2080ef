using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>One row of the review panel: the elements the panel fills for a candidate.</summary>
public class CompletedInterviewUI : Component
{
    public Image? CharacterImg;
    public Text? NameText;
    public Text? ExpText;
    public Text? KnowLedgeText;
    public Text? DemandText;
    public Text? PerfomanceText;
    public Button? AcceptBtn;
    public Button? RejectBtn;

    /// <summary>The performance drawn as a bar beside its number; optional.</summary>
    public Image? PerformanceBar;

    /// <summary>The candidate the row shows now (its hire and reject act on them).</summary>
    internal QualifyCandidateData? Candidate;
}
