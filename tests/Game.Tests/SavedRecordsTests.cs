using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Game.Tests;

public class SavedRecordsTests : GameFixture
{
    [Theory]
    [InlineData("{\"days\":[{\"day\":1,")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_text_is_kept_aside_and_the_record_starts_empty(string bad)
    {
        Prefs.SetString("CalendarSave", bad);
        using var log = Log.Capture();

        var record = SavedRecords.Load<CalendarSaveData>("CalendarSave", out bool damaged);

        Assert.Null(record);
        Assert.True(damaged);
        Assert.Equal(bad, SetAsideText("CalendarSave"));
        Assert.False(Prefs.HasKey("CalendarSave"));
        Assert.True(log.Contains(LogLevel.Error, "\"CalendarSave\" cannot be read"));
    }

    [Fact]
    public void A_missing_key_is_no_damage()
    {
        Assert.Null(SavedRecords.Load<CalendarSaveData>("CalendarSave", out bool damaged));
        Assert.False(damaged);
        Assert.Empty(Prefs.Store.SetAsideTexts);
    }
}
