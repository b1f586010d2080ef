using System.Numerics;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.World;

namespace OfficeHire.Content.Office;

/// <summary>
/// Where people go in the office: the interview chair and the camera that watches it, the entrance
/// points where candidates and staff appear, and one chair group per position. The office builder
/// places them; this gathers them for the interview flow, the chairs and the hired staff.
/// </summary>
public static class OfficeSeating
{
    public static Vector3 InterviewChairSeat => OfficeBuilder.InterviewChairPosition;
    public static Vector3 CandidateSpawn => OfficeBuilder.SpawnPositions[0];
    public static Vector3 StaffSpawn => OfficeBuilder.SpawnPositions[1];

    public sealed class Handle
    {
        public Transform InterviewChair = null!;
        public Transform InterviewCamera = null!;
        public Transform CandidateSpawn = null!;
        public Transform StaffSpawn = null!;
        public OfficeChairsPos[] ChairGroups = null!;
    }

    /// <summary>Marks every seat of the office as a chair to hand out and gathers the places.</summary>
    public static Handle From(OfficeRoom office)
    {
        var groups = new List<OfficeChairsPos>();
        foreach (var (team, seats) in office.ChairGroups)
        {
            var chairs = seats.Select(seat => seat.gameObject.GetComponent<ChairPos>() ?? seat.gameObject.AddComponent<ChairPos>()).ToArray();
            groups.Add(new OfficeChairsPos { JobType = team, ChairsPos = chairs });
        }
        return new Handle
        {
            InterviewChair = office.InterviewChair,
            InterviewCamera = office.InterviewCamera.transform,
            CandidateSpawn = office.SpawnPoints[0],
            StaffSpawn = office.SpawnPoints[1],
            ChairGroups = groups.ToArray(),
        };
    }
}
