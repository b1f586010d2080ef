/*
 * Checks how SavedRecords.Load treats the text stored under a key: unreadable text yields null and
 * moves to the store's set-aside texts with an error logged, while a missing key yields null
 * without counting as damage. Each test fills Prefs first, because the load itself does the
 * moving.
 */
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Game.Tests;

public class SavedRecordsTests : GameFixture
{
    /// <summary>
    /// The cases fail differently: JSON cut off midway, text that is no JSON, and valid JSON whose
    /// root is an array instead of an object.
    /// </summary>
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

    [Fact]
    public void A_backup_key_of_an_earlier_version_moves_out_of_the_store()
    {
        Prefs.SetString("CalendarSave.bak", "{\"days\":[{\"day\":1,");
        Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":2}");

        Assert.Equal(2, SavedRecords.Load<CalendarSaveData>("CalendarSave")!.currentDay);
        Assert.False(Prefs.HasKey("CalendarSave.bak"));
        Assert.Equal("{\"days\":[{\"day\":1,", SetAsideText("CalendarSave.bak"));
    }
}
