using OfficeHire.Content.Screens;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>The settings card as the menu and the office both carry it.</summary>
public static class SettingsPanel
{
    /// <summary>The settings card's links, the same in every scene that has one.</summary>
    public static void Wire(GameSettingManager manager, SettingsScreen.Handle settings, Button opener,
        AudioSource sfx, AudioSource music)
    {
        manager.lowToggle = settings.Low;
        manager.mediumToggle = settings.Medium;
        manager.highToggle = settings.High;
        manager.group = settings.Group;
        manager.musicSlider = settings.Music;
        manager.sfxSlider = settings.Sfx;
        manager.SfxSource = sfx;
        manager.MusicSource = music;
        opener.onClick.AddPersistentListener(() => settings.Root.SetActive(true));
        settings.CloseButton.onClick.AddPersistentListener(settings.Animator.Close);
    }
}
