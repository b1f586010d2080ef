using OfficeHire.Hiring;
using OfficeHire.Platform.Core;

namespace OfficeHire.Content.Office;

/// <summary>What the office builder made: the places and objects the game's components are wired to.</summary>
public sealed class OfficeRoom
{
    public GameObject Root = null!;

    /// <summary>The floor walkers walk on and the player's ground ray hits.</summary>
    public GameObject Floor = null!;

    public Transform SocialMediaHandlerArrowPos = null!;
    public Transform HR_DeskArrowPos = null!;
    public Transform ExitDoorArrowPos = null!;
    public GameObject PostAdCollider = null!;
    public GameObject TakeInterviewCollider = null!;
    public GameObject ExitDoorCollider = null!;
    public Transform Arrow = null!;

    /// <summary>Where the player starts the day, facing north.</summary>
    public Transform PlayerStart = null!;

    /// <summary>Just inside the entrance: where candidates and staff appear.</summary>
    public Transform[] SpawnPoints = System.Array.Empty<Transform>();

    /// <summary>The candidate's chair in front of the HR desk, turned to face it.</summary>
    public Transform InterviewChair = null!;

    /// <summary>Behind the HR desk at head height, looking at the interview chair; switched off until an interview.</summary>
    public GameObject InterviewCamera = null!;

    /// <summary>The seats of each position's desks, each turned to face its desk.</summary>
    public Dictionary<VacancyType, Transform[]> ChairGroups = new();

    /// <summary>The same places, gathered for the interview flow, the chairs and the hired staff.</summary>
    public OfficeSeating.Handle Seating = null!;
}
