using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;
using OfficeHire.Shell;

namespace OfficeHire.World;

/// <summary>
/// On the player: walking into the advertisement desk's area offers the post button, into the HR
/// desk's area the take-interview button, into the exit door's area the day-end panel. Leaving a
/// desk's area takes its button away again; the day-end panel stays until the player answers it.
/// </summary>
public class PlayerInteractionManager : Component, ITriggerHandler
{
    public PlayerController? controller;
    public GameUiManager? uiHandler;

    public void OnTriggerEnter(Collider other)
    {
        if (uiHandler is null) return;
        var go = other.gameObject;
        if (go.GetComponent<SocialMediaPostCollider>() is not null && uiHandler.PostAdBtn is { } post)
            post.gameObject.SetActive(true);
        if (go.GetComponent<InterviewTakeCollider>() is not null && uiHandler.TakeInterviewBtn is { } take)
            take.gameObject.SetActive(true);
        if (go.GetComponent<ExitDoorCollider>() is not null)
            uiHandler.ShowDayEndPanel();
    }

    public void OnTriggerExit(Collider other)
    {
        if (uiHandler is null) return;
        var go = other.gameObject;
        if (go.GetComponent<SocialMediaPostCollider>() is not null && uiHandler.PostAdBtn is { } post)
            post.gameObject.SetActive(false);
        if (go.GetComponent<InterviewTakeCollider>() is not null && uiHandler.TakeInterviewBtn is { } take)
            take.gameObject.SetActive(false);
    }
}
