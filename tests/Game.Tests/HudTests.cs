/*
 * Checks the display's cash, toast, day-end panel and sounds on a small hand-built HUD instead of
 * the whole office. The constructor makes a hiring rig, builds the HUD around that rig's calendar
 * and runs one frame, so each test starts with a HUD that has already read the store.
 */
using OfficeHire.Hiring;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class HudTests : GameFixture
{
    private readonly HiringRig rig;
    private readonly GameUiManager hud;

    public HudTests()
    {
        rig = HiringRig.Create();
        // The callback fills a local because C# does not let a lambda assign a readonly field,
        // even in a constructor.
        GameUiManager built = null!;
        Build(() =>
        {
            var go = new GameObject("HUD");
            built = go.AddComponent<GameUiManager>();
            built.TotalCashText = new GameObject("Cash", go.transform).AddComponent<Text>();
            built.ToastBar = new GameObject("Toast", go.transform);
            built.ToastBar.SetActive(false);
            built.ToastText = new GameObject("Text", built.ToastBar.transform).AddComponent<Text>();
            built.EndDayPanel = new GameObject("DayEnd", go.transform);
            built.EndDayPanel.SetActive(false);
            built.EndDayPanelDayText = new GameObject("Date", built.EndDayPanel.transform).AddComponent<Text>();
            // Shares the rig's calendar, so ending a day through the HUD can be read back from the
            // rig.
            built.calendarManager = rig.Calendar;
            return go;
        });
        hud = built;
        Host.Step();
    }

    /// <summary>
    /// A null start means no cash was ever saved, and counting begins at zero. Results are held
    /// between 0 and int.MaxValue: 30 - 100 gives 0 rather than -70, and int.MaxValue - 10 + 100
    /// stops at int.MaxValue instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(null, 50, 50)]
    [InlineData(30, -100, 0)]
    [InlineData(null, 0, 0)]
    [InlineData(500, -500, 0)]
    [InlineData(500, 50, 550)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, int.MinValue, 0)]
    public void Cash_updates_add_without_overflow_and_stay_within_range(int? start, int amount, int expected)
    {
        if (start is { } s) Prefs.SetInt("Cash", s);

        hud.UpdateCash(amount);

        // GetInt alone could not tell a saved 0 from a missing key; adding 0 to an empty store
        // must still write it.
        Assert.True(Prefs.HasKey("Cash"));
        Assert.Equal(expected, Prefs.GetInt("Cash"));
        Assert.Equal(expected.ToString(), hud.TotalCashText!.text);
    }

    [Fact]
    public void The_cash_text_starts_from_the_store()
    {
        Assert.Equal("0", hud.TotalCashText!.text);
        Assert.Same(hud, GameUiManager.Instance);
    }

    [Fact]
    public void A_second_toast_replaces_the_message()
    {
        hud.ShowToast("one");
        hud.ShowToast("two");
        Assert.Equal("two", hud.ToastText!.text);
        Assert.True(hud.ToastBar!.activeSelf);
    }

    [Fact]
    public void A_double_press_on_continue_ends_one_day()
    {
        // Moves from day 1 to day 2, so the two presses below must end on 3 and not 4.
        rig.Calendar.CompleteDay();
        hud.ShowDayEndPanel();
        Assert.Equal("Tuesday, 02 JANUARY 2025", hud.EndDayPanelDayText!.text);
        Assert.True(hud.EndDayPanel!.activeSelf);

        hud.GotoNextDay();
        hud.GotoNextDay();

        Assert.Equal(3, rig.Calendar.CurrentDay());
        Assert.EndsWith("\"currentDay\":3}", Prefs.GetString("CalendarSave"));
    }
    /// <summary>
    /// A null name stands for a clip left unset, which must play nothing and log nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Click", "Notification")]
    [InlineData(false, true, null, "Notification")]
    [InlineData(true, false, "Click", null)]
    public void Each_sound_plays_its_own_clip_once_and_a_missing_clip_plays_nothing_quietly(bool withClick, bool withNotification, string? click, string? notification)
    {
        var audio = new RecordingAudio();
        Host.Engine.GetOrAddSystem<AudioSystem>().backend = audio;
        hud.SFXSource = new GameObject("SFX").AddComponent<AudioSource>();
        hud.ClickSfx = withClick ? ToneGenerator.Click() : null;
        hud.NotifiactionSfx = withNotification ? ToneGenerator.Notification() : null;
        using var log = Log.Capture();

        hud.PlayClickSfx();
        Host.Step();
        Assert.Equal(click is null ? Array.Empty<string>() : new[] { click }, audio.Played);
        // Cleared so that the second check sees only the notification.
        audio.Played.Clear();
        hud.PlayNotificationSfx();
        Host.Step();
        Assert.Equal(notification is null ? Array.Empty<string>() : new[] { notification }, audio.Played);
        Assert.Empty(log.Lines);
    }
}
