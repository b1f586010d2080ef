/*
 * Tests that graphics level and volumes travel both ways between Prefs and the settings card.
 * Stored values are written first, then a scene is loaded so that GameSettingManager picks them
 * up, and the toggles, sliders, audio sources and QualitySettings are compared with them. In the
 * other direction, pointer taps on the opened card must change both the live setting and the
 * stored one. The last test repeats the check in the office scene, which has its own settings
 * button.
 */
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>The settings card of the main menu, opened and worked through the pointer.</summary>
public class SettingsTests : GameFixture
{
    private GameSettingManager settings = null!;

    /// <summary>
    /// Replaces the fixture's host with a new one showing the main menu. Anything the menu should
    /// find in Prefs must be stored before this call, and the settings field is null until it has
    /// run. The step after loading lets the scene run a frame before its manager is looked up.
    /// </summary>
    private GameSettingManager OpenMenu()
    {
        Host.Dispose();
        ResetStatics();
        Host = new HeadlessHost(GameBuildList.Create(kept: Array.Empty<KeptObject>()));
        Host.LoadScene(GameScenes.MainMenuIndex);
        Host.Step();
        settings = EngineObject.FindObjectOfType<GameSettingManager>()!;
        return settings;
    }

    /// <summary>
    /// Needs OpenMenu first. Single fails the test if the scene has no button named "Settings" or
    /// more than one.
    /// </summary>
    private void OpenCard()
    {
        var opener = EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Settings");
        PointerScript.Tap(Host, opener.GetComponent<RectTransform>()!);
        Host.RunFor(0.6f); // the card's entrance
    }

    private void Tap(Component control) => PointerScript.Tap(Host, control.GetComponent<RectTransform>()!);

    /// <summary>
    /// Order is low, medium, high, so an index in this array equals the quality level.
    /// </summary>
    private bool[] Toggles => new[] { settings.lowToggle!.isOn, settings.mediumToggle!.isOn, settings.highToggle!.isOn };

    /// <summary>
    /// No stored value gives level 1, and values out of range go to the nearest end: -3 becomes 0
    /// and 7 becomes 2.
    /// </summary>
    [Theory]
    // stored "Graphics" (null: none), the level applied and stored, which toggle is on
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-3, 0)]
    [InlineData(7, 2)]
    public void The_stored_level_is_applied_stored_within_the_levels_and_shown_by_one_toggle(int? stored, int level)
    {
        if (stored is { } s) Prefs.SetInt(GameSettingManager.GraphicsKey, s);
        // Starts from a level other than the expected one (0 when 2 is expected, otherwise 2), so
        // the check passes only if loading the menu really applies the level.
        QualitySettings.SetQualityLevel(level == 2 ? 0 : 2);
        OpenMenu();
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(level, Prefs.GetInt(GameSettingManager.GraphicsKey));
        Assert.Equal(new[] { level == 0, level == 1, level == 2 }, Toggles);
    }

    [Fact]
    public void Choosing_high_applies_and_stores_it_and_tapping_the_chosen_one_again_keeps_it()
    {
        OpenMenu();
        OpenCard();
        Tap(settings.highToggle!);
        Host.Step();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(2, Prefs.GetInt(GameSettingManager.GraphicsKey));
        Assert.Equal(new[] { false, false, true }, Toggles);

        // A second tap on a toggle that is on must not switch it off, which would leave no level
        // chosen.
        Tap(settings.highToggle!);
        Host.Step();
        Assert.Equal(new[] { false, false, true }, Toggles);
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        Tap(settings.lowToggle!);
        Host.Step();
        Assert.Equal(new[] { true, false, false }, Toggles);
        Assert.Equal(0, Prefs.GetInt(GameSettingManager.GraphicsKey));
        Assert.False(QualitySettings.lightEachPixel);
    }

    [Theory]
    // stored music and effect volumes (null: none), what the sliders and sources show and the store holds
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0.3f, 0.25f, 0.3f, 0.25f)]
    [InlineData(0f, 1f, 0f, 1f)]
    public void The_stored_volumes_set_the_sliders_and_the_two_sources(float? music, float? sfx, float musicShown, float sfxShown)
    {
        if (music is { } m) Prefs.SetFloat(GameSettingManager.MusicVolumeKey, m);
        if (sfx is { } e) Prefs.SetFloat(GameSettingManager.SfxVolumeKey, e);
        OpenMenu();
        Assert.Equal(musicShown, settings.musicSlider!.value);
        Assert.Equal(sfxShown, settings.sfxSlider!.value);
        Assert.Equal(musicShown, settings.MusicSource!.volume);
        Assert.Equal(sfxShown, settings.SfxSource!.volume);
        // Sliders that start elsewhere in the scene store what they end at.
        Assert.Equal(musicShown, Prefs.GetFloat(GameSettingManager.MusicVolumeKey, -1f));
        // The fallback of -1 is no possible volume here, so a key that was never written fails the
        // check, even in the case that starts with nothing stored.
        Assert.Equal(sfxShown, Prefs.GetFloat(GameSettingManager.SfxVolumeKey, -1f));
    }

    [Fact]
    public void Moving_a_slider_stores_its_volume_and_sets_only_its_own_source_at_once()
    {
        OpenMenu();
        OpenCard();
        // The fill's parent serves as the track, and its screen rectangle turns a wanted value
        // into a tap position: 30% of the width from the left edge should give 0.3.
        var track = settings.musicSlider!.fillRect!.transform.parent!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        PointerScript.Tap(Host, new System.Numerics.Vector2(track.xMin + 0.3f * track.width, track.center.Y));
        Host.Step();
        Assert.Equal(0.3f, Prefs.GetFloat(GameSettingManager.MusicVolumeKey), 3);
        Assert.Equal(0.3f, settings.MusicSource!.volume, 3);
        // No effect volume was stored, so its source stays at the default of 1.
        Assert.Equal(1f, settings.SfxSource!.volume);
        Assert.True(settings.MusicSource.isPlaying);
    }

    [Fact]
    public void The_office_carries_the_same_card_on_its_settings_button_and_plays_the_music_at_the_stored_volume()
    {
        Prefs.SetFloat(GameSettingManager.MusicVolumeKey, 0.4f);
        Prefs.SetInt(GameSettingManager.GraphicsKey, 0);
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        var office = StartOffice();
        Host.Step();
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0.4f, office.HudScreen.Music.volume);
        Assert.True(office.HudScreen.Music.isPlaying);
        // The card must control the very source the office's HUD holds; a separate one with an
        // equal volume would not do.
        Assert.Same(office.HudScreen.Sfx, office.Settings.SfxSource);

        Assert.False(office.SettingsScreen.Root.activeSelf);
        PointerScript.Tap(Host, office.HudScreen.SettingsButton.GetComponent<RectTransform>()!);
        // Opening and closing are both given 0.6 seconds, since the root is checked only once the
        // transition has had time to end.
        Host.RunFor(0.6f);
        Assert.True(office.SettingsScreen.Root.activeSelf);
        PointerScript.Tap(Host, office.SettingsScreen.CloseButton.GetComponent<RectTransform>()!);
        Host.RunFor(0.6f);
        Assert.False(office.SettingsScreen.Root.activeSelf);
    }
}
