using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;
using OfficeHire.World;

namespace OfficeHire.Content.Office;

/// <summary>
/// Where people go in the office: the interview chair and the camera that watches it, the entrance
/// points where candidates and staff appear, and the team desks with one chair group per position.
/// Every place is named here, so the office can be rearranged from this one file.
/// </summary>
public static class OfficeSeating
{
    public static readonly Vector3 InterviewChairSeat = new(0f, 0f, 3.8f);
    public const float InterviewChairYaw = 0f; // facing the HR desk, north
    public static readonly Vector3 InterviewCameraPosition = new(0.9f, 1.75f, 6.7f);
    public static readonly Vector3 InterviewCameraTarget = new(0f, 0.55f, 3.8f);
    public const float InterviewCameraFov = 50f;
    public static readonly Vector3 CandidateSpawn = new(7.5f, 0f, -6.5f);
    public static readonly Vector3 StaffSpawn = new(8.5f, 0f, -6.5f);
    public const float SpawnYaw = 0f; // facing into the room

    public static readonly Vector3 DeskSize = new(1.3f, 0.75f, 0.8f);
    public static readonly Vector3 ChairSize = new(0.5f, 0.45f, 0.5f);
    public static readonly Vector3 ChairBackOffset = new(0f, 0.72f, -0.23f);
    public static readonly Vector3 ChairBackSize = new(0.5f, 0.55f, 0.06f);
    public const float DeskPitch = 1.45f;
    public const float ChairBehindDesk = 0.7f;
    public const float TeamChairYaw = 180f; // chairs on the north side of their desks, facing south

    /// <summary>A row of desks for one position: the first desk's centre, the number of chairs and the chairs' colour.</summary>
    public sealed record DeskRow(VacancyType JobType, Vector3 FirstDesk, int Chairs, string ChairColor);

    /// <summary>The default teams: Developer and Designer west, Artist and QA east, the smaller teams by the north wall.</summary>
    public static readonly DeskRow[] Rows =
    {
        new(VacancyType.Developer, new Vector3(-10.2f, 0f, 1f), 4, "#2563EB"),
        new(VacancyType.Designer, new Vector3(-10.2f, 0f, -2.6f), 4, "#DB2777"),
        new(VacancyType.Artist, new Vector3(5.85f, 0f, 1f), 4, "#F59E0B"),
        new(VacancyType.QA, new Vector3(5.85f, 0f, -2.6f), 4, "#16A34A"),
        new(VacancyType.Animator, new Vector3(-10.2f, 0f, 6.3f), 3, "#7C3AED"),
        new(VacancyType.ASO, new Vector3(5.1f, 0f, 6.3f), 2, "#0EA5E9"),
        new(VacancyType.ProjectManager, new Vector3(9.9f, 0f, 6.3f), 1, "#DC2626"),
    };

    public sealed class Handle
    {
        public Transform InterviewChair = null!;
        public Transform InterviewCamera = null!;
        public Transform CandidateSpawn = null!;
        public Transform StaffSpawn = null!;
        public OfficeChairsPos[] ChairGroups = null!;
    }

    public static Handle Build(Transform office)
    {
        var h = new Handle();
        var seat = Point("Interview Chair Seat", office, InterviewChairSeat, InterviewChairYaw);
        Box("Interview Chair", seat, new Vector3(0f, ChairSize.Y / 2f, 0f), ChairSize, Color.FromHex("#3B82F6"));
        Box("Interview Chair Back", seat, ChairBackOffset, ChairBackSize, Color.FromHex("#1E40AF"));
        h.InterviewChair = seat;

        var cam = new GameObject("Interview Camera", office);
        cam.transform.position = InterviewCameraPosition;
        cam.transform.LookAt(InterviewCameraTarget);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = InterviewCameraFov;
        camera.backgroundColor = Palette.Sky;
        cam.SetActive(false);
        h.InterviewCamera = cam.transform;

        h.CandidateSpawn = Point("Candidate Spawn", office, CandidateSpawn, SpawnYaw);
        h.StaffSpawn = Point("Staff Spawn", office, StaffSpawn, SpawnYaw);

        var groups = new List<OfficeChairsPos>();
        foreach (var row in Rows)
        {
            var chairs = new ChairPos[row.Chairs];
            for (int i = 0; i < row.Chairs; i++)
            {
                var deskAt = row.FirstDesk + new Vector3(i * DeskPitch, 0f, 0f);
                var desk = Box(row.JobType + " Desk", office, deskAt + new Vector3(0f, DeskSize.Y / 2f, 0f), DeskSize, Palette.OffWhite);
                desk.gameObject.AddComponent<BoxCollider>().size = DeskSize;
                desk.gameObject.AddComponent<NavMeshObstacle>();
                Box("Monitor", desk, new Vector3(0f, 0.6f, -0.15f), new Vector3(0.55f, 0.36f, 0.05f), Color.FromHex("#111827"));
                var chairSeat = Point(row.JobType + " Chair", office, deskAt + new Vector3(0f, 0f, ChairBehindDesk), TeamChairYaw);
                Box("Seat", chairSeat, new Vector3(0f, ChairSize.Y / 2f, 0f), ChairSize, Color.FromHex(row.ChairColor));
                Box("Back", chairSeat, ChairBackOffset, ChairBackSize, Color.FromHex(row.ChairColor));
                chairs[i] = chairSeat.gameObject.AddComponent<ChairPos>();
            }
            groups.Add(new OfficeChairsPos { JobType = row.JobType, ChairsPos = chairs });
        }
        h.ChairGroups = groups.ToArray();
        return h;
    }

    private static Transform Point(string name, Transform parent, Vector3 at, float yaw)
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.transform.rotation = Mathf.Euler(new Vector3(0f, yaw, 0f));
        return go.transform;
    }

    private static Transform Box(string name, Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.position = parent.position + Vector3.Transform(position, parent.rotation);
        go.transform.rotation = parent.rotation;
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = PrimitiveType.Box;
        r.size = size;
        r.color = color;
        return go.transform;
    }
}
