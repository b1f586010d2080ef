using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Game.Tests;

/// <summary>The office scene loaded through the game's own build list, and ways to sit through its interviews.</summary>
public abstract class OfficeFixture : GameFixture
{
    protected const float Frame = 1f / 30f;
    protected RecordingAudio Audio = new();

    protected GameplayScene.Contents LoadOffice()
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        Audio = new RecordingAudio();
        Host.Engine.GetOrAddSystem<AudioSystem>().backend = Audio;
        var c = StartOffice();
        Host.Step();
        return c;
    }

    /// <summary>Waits for the candidate to sit down and the dialogue to open.</summary>
    protected void WaitForDialogue(GameplayScene.Contents c) =>
        Assert.True(Host.RunUntil(() => c.InterviewScreen.Panel.activeSelf, 30f, Frame), "the candidate never reached the chair");

    /// <summary>Presses next whenever it can be pressed until the dialogue closes.</summary>
    protected void SitThroughDialogue(GameplayScene.Contents c, Action<Button>? press = null)
    {
        var next = c.InterviewScreen.Next;
        press ??= b => b.onClick.Invoke();
        while (c.InterviewScreen.Panel.activeSelf)
        {
            Assert.True(Host.RunUntil(() => next.interactable, 10f, Frame), "next never became usable");
            press(next);
            Host.Step(Frame);
        }
    }

    protected void ShowTakeInterviewButton(GameplayScene.Contents c)
    {
        // The HR desk's area will show this button as the player walks up; here it is shown by hand.
        c.Hud.TakeInterviewBtn!.gameObject.SetActive(true);
        Host.Step(Frame);
    }
}
