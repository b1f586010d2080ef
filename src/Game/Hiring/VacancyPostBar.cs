using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>One card of the vacancy panel: a position, its open slots and its post button.</summary>
public class VacancyPostBar : Component
{
    public int TotalPos;
    public Text? PosNameTxt;
    public Text? NoOfPosText;
    public Button? PostAdBtn;
    /// <summary>Shows what posting this card costs; optional.</summary>
    public Text? FeeText;
    private VacancyData? data;
    private VacancyPostManager? manager;

    internal VacancyData? Data => data;

    public void Initialize(string PosName, int NoOfPos, VacancyData d, VacancyPostManager m)
    {
        TotalPos = NoOfPos;
        if (PosNameTxt is not null) PosNameTxt.text = PosName;
        if (NoOfPosText is not null) NoOfPosText.text = NoOfPos.ToString();
        data = d;
        manager = m;
        PostAdBtn?.onClick.RemoveAllListeners();
        if (FeeText is not null) FeeText.text = (m.PostVacancyFee * d.totalSlots).ToString();
    }
}
