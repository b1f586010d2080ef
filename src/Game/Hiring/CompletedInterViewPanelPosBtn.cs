using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>One position tab of the review panel and the highlight shown while its position is listed.</summary>
[Serializable]
public class CompletedInterViewPanelPosBtn
{
    public Button? JobBtn;
    public VacancyType JobType;
    public GameObject? BtnSelector;
}
