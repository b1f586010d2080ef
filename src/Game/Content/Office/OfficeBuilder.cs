using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;
using OfficeHire.Shell;
using OfficeHire.World;
using static OfficeHire.Content.Office.OfficeParts;

namespace OfficeHire.Content.Office;

/// <summary>
/// The studio's open-plan office, 24 x 16 m with the floor at y = 0, +Z north: windows along the
/// north wall, the entrance in the south wall, the advertisement desk by the south-west, the HR desk
/// in the middle of the north half, and the teams' desks in pods.
/// </summary>
public static class OfficeBuilder
{
    public const float HalfWidth = 12f;
    public const float HalfDepth = 8f;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.1f;
    private const float WallGlow = 0.25f;

    public static readonly Vector3 PlayerStartPosition = new(4f, 0f, -5f);
    public static readonly Vector3 DoorPosition = new(8f, 0f, -HalfDepth);
    public static readonly Vector3[] SpawnPositions = { new(7.4f, 0f, -6.5f), new(8.6f, 0f, -6.5f) };
    public static readonly Vector3 AdDeskPosition = new(-8f, 0f, -5f);
    public static readonly Vector3 HrDeskPosition = new(0f, 0f, 5f);
    public static readonly Vector3 InterviewChairPosition = new(0f, 0f, 3.8f);

    /// <summary>
    /// Interaction areas: behind the advertisement desk's chair, the whole interviewer's side of the HR
    /// desk (from the desk's middle, past both its ends, to the windows), inside the door.
    /// </summary>
    public static readonly Vector3 AdAreaCentre = new(-8f, 1f, -6.45f);
    public static readonly Vector3 AdAreaSize = new(2.5f, 2f, 2.5f);
    public static readonly Vector3 HrAreaCentre = new(0f, 1f, 6.5f);
    public static readonly Vector3 HrAreaSize = new(3.4f, 2f, 3f);
    public static readonly Vector3 ExitAreaCentre = new(8f, 1f, -7.25f);
    public static readonly Vector3 ExitAreaSize = new(2.5f, 2f, 1.5f);

    /// <summary>Pods of four desks, back to back, per team; then rows against the north wall.</summary>
    private static readonly (VacancyType team, Vector3 centre)[] Pods =
    {
        (VacancyType.Developer, new(-8f, 0f, -0.5f)),
        (VacancyType.Designer, new(-3.8f, 0f, -0.5f)),
        (VacancyType.Artist, new(3.8f, 0f, -0.5f)),
        (VacancyType.QA, new(8f, 0f, -0.5f)),
    };

    private static readonly (VacancyType team, float[] xs)[] WallRows =
    {
        (VacancyType.Animator, new[] { -9.1f, -7.7f, -6.3f }),
        (VacancyType.ASO, new[] { 4.4f, 5.8f }),
        (VacancyType.ProjectManager, new[] { 9.6f }),
    };

    private const float WallRowZ = 7.15f;

    /// <summary>
    /// The guide's marker lies on the floor where the player stands to act, the middle of the place's
    /// area; its arrow hangs over it just under the ceiling, to be seen over the desks.
    /// </summary>
    public const float ArrowHeight = 2.6f;

    /// <summary>The interview camera: at a seated interviewer's eyes, over the shoulder, looking at the candidate's chair this high up.</summary>
    public const float InterviewCameraHeight = 1.49f;
    public const float InterviewCameraAim = 0.96f;
    public const float InterviewCameraFieldOfView = 60f;

    private static readonly Color Wall = Palette.OffWhite;
    private static readonly Color Ceiling = Palette.OfficeCeiling;
    private static readonly Color Skirting = Palette.OfficeSkirting;
    private static readonly Color Glass = Palette.WindowGlass;
    private static readonly Color Frame = Palette.WindowFrame;

    /// <summary>Each team's chair colour, so a glance tells the desks apart.</summary>
    public static Color TeamColor(VacancyType team) => team switch
    {
        VacancyType.Developer => Palette.DeveloperTeam,
        VacancyType.Designer => Palette.DesignerTeam,
        VacancyType.Animator => Palette.AnimatorTeam,
        VacancyType.QA => Palette.QATeam,
        VacancyType.Artist => Palette.ArtistTeam,
        VacancyType.ASO => Palette.ASOTeam,
        _ => Palette.ProjectManagerTeam,
    };

    public static OfficeRoom Build()
    {
        var office = new OfficeRoom();
        var root = new GameObject("Office");
        office.Root = root;
        var t = root.transform;

        Lighting(t);
        office.Floor = Room(t);
        AdDesk(office, t);
        HrDesk(office, t);
        ExitDoor(office, t);
        TeamDesks(office, t);
        Decor(t);
        // All of it stands where it is for the whole day (the guiding marker, made next, spins):
        // the renderer merges it while the office loads.
        foreach (var part in t.SelfAndDescendants()) part.gameObject.isStatic = true;

        office.PlayerStart = Marker("Player Start", t, PlayerStartPosition);
        office.SpawnPoints = SpawnPositions.Select((p, i) => Marker($"Spawn Point {i + 1}", t, p)).ToArray();
        office.Arrow = BuildArrow(t);
        office.Seating = OfficeSeating.From(office);
        return office;
    }

    private static void Lighting(Transform root)
    {
        var sun = new GameObject("Sun", root);
        var light = sun.AddComponent<Light>();
        light.color = Palette.Sunlight;
        light.intensity = 0.62f;
        sun.transform.rotation = Mathf.Euler(new Vector3(58f, -35f, 0f));
        RenderSettings.ambientLight = Palette.OfficeAmbient;
    }

    private static GameObject Room(Transform root)
    {
        var floor = Box("Floor", root, new Vector3(0f, -0.05f, 0f), new Vector3(2 * HalfWidth, 0.1f, 2 * HalfDepth), Palette.Oak);
        floor.layer = LayerMask.NameToLayer("Ground");
        floor.AddComponent<BoxCollider>().size = new Vector3(2 * HalfWidth, 0.1f, 2 * HalfDepth);
        floor.AddComponent<NavMeshFloor>();
        // Only the sun's ambient share reaches the ceiling's underside: a little glow stands in for the lamps' light.
        Box("Ceiling", root, new Vector3(0f, WallHeight + 0.05f, 0f), new Vector3(2 * HalfWidth, 0.1f, 2 * HalfDepth), Ceiling).Glow(0.45f);
        for (float x = -9f; x <= 9f; x += 6f)
            for (float z = -4.5f; z <= 4.5f; z += 4.5f)
                Box("Ceiling Light", root, new Vector3(x, WallHeight - 0.01f, z), new Vector3(1.8f, 0.02f, 0.6f), Palette.Lamp).Glow(1f);

        float wy = WallHeight / 2f, hw = HalfWidth, hd = HalfDepth, th = WallThickness;
        // South, west and east walls; the north wall is mostly window.
        // The walls take a little glow too, as the lamps light them from every side.
        Solid("Wall South", root, new Vector3(0f, wy, -hd - th / 2f), new Vector3(2 * hw + 2 * th, WallHeight, th), Wall, blocksWalkers: false).Glow(WallGlow);
        Solid("Wall West", root, new Vector3(-hw - th / 2f, wy, 0f), new Vector3(th, WallHeight, 2 * hd), Wall, blocksWalkers: false).Glow(WallGlow);
        Solid("Wall East", root, new Vector3(hw + th / 2f, wy, 0f), new Vector3(th, WallHeight, 2 * hd), Wall, blocksWalkers: false).Glow(WallGlow);
        NorthWall(root);
        foreach (var (pos, size) in new[]
                 {
                     (new Vector3(0f, 0.05f, -hd + 0.01f), new Vector3(2 * hw, 0.1f, 0.02f)),
                     (new Vector3(0f, 0.05f, hd - 0.01f), new Vector3(2 * hw, 0.1f, 0.02f)),
                     (new Vector3(-hw + 0.01f, 0.05f, 0f), new Vector3(0.02f, 0.1f, 2 * hd)),
                     (new Vector3(hw - 0.01f, 0.05f, 0f), new Vector3(0.02f, 0.1f, 2 * hd)),
                 })
            Box("Skirting", root, pos, size, Skirting);
        return floor;
    }

    private static void NorthWall(Transform root)
    {
        const float sill = 0.9f, head = 2.5f, z = HalfDepth + WallThickness / 2f;
        float[] windowCentres = { -9f, -3f, 3f, 9f };
        const float windowWidth = 3f;
        Box("Wall North Low", root, new Vector3(0f, sill / 2f, z), new Vector3(2 * HalfWidth, sill, WallThickness), Wall).Glow(WallGlow);
        Box("Wall North High", root, new Vector3(0f, (head + WallHeight) / 2f, z), new Vector3(2 * HalfWidth, WallHeight - head, WallThickness), Wall).Glow(WallGlow);
        float left = -HalfWidth;
        foreach (float c in windowCentres)
        {
            float a = c - windowWidth / 2f;
            Box("Wall North Pier", root, new Vector3((left + a) / 2f, (sill + head) / 2f, z), new Vector3(a - left, head - sill, WallThickness), Wall).Glow(WallGlow);
            left = c + windowWidth / 2f;
            Box("Window", root, new Vector3(c, (sill + head) / 2f, z + 0.02f), new Vector3(windowWidth, head - sill, 0.02f), Glass).Glow(0.85f);
            Box("Window Sill", root, new Vector3(c, sill, HalfDepth - 0.06f), new Vector3(windowWidth + 0.1f, 0.04f, 0.14f), Color.white);
            Box("Mullion", root, new Vector3(c, (sill + head) / 2f, HalfDepth - 0.01f), new Vector3(0.05f, head - sill, 0.04f), Frame);
            Box("Transom", root, new Vector3(c, head - 0.02f, HalfDepth - 0.01f), new Vector3(windowWidth, 0.05f, 0.04f), Frame);
            Box("Window Base", root, new Vector3(c, sill + 0.02f, HalfDepth - 0.01f), new Vector3(windowWidth, 0.05f, 0.04f), Frame);
        }
        Box("Wall North Pier", root, new Vector3((left + HalfWidth) / 2f, (sill + head) / 2f, z), new Vector3(HalfWidth - left, head - sill, WallThickness), Wall).Glow(WallGlow);
        // One collider for the whole wall.
        var wall = new GameObject("Wall North Body", root);
        wall.transform.localPosition = new Vector3(0f, WallHeight / 2f, z);
        wall.layer = LayerMask.NameToLayer("Obstacle");
        wall.AddComponent<BoxCollider>().size = new Vector3(2 * HalfWidth, WallHeight, WallThickness);
    }

    private static void AdDesk(OfficeRoom office, Transform root)
    {
        // The social media desk: wider, a second screen, a ring light for the studio's posts.
        var seat = Furniture.Workstation("Social Media Post Desk", root, AdDeskPosition, 0f, Palette.SocialChair, width: 1.8f,
            top: Palette.Walnut, screen: Palette.SocialScreen);
        var desk = seat.parent!;
        Furniture.Computer(desk, new Vector3(0.62f, Furniture.DeskHeight, 0.16f), Palette.SocialScreenSecond);
        Box("Phone Stand", desk, new Vector3(-0.72f, Furniture.DeskHeight + 0.08f, 0.1f), new Vector3(0.03f, 0.16f, 0.03f), Furniture.Bezel);
        Box("Phone", desk, new Vector3(-0.72f, Furniture.DeskHeight + 0.2f, 0.08f), new Vector3(0.08f, 0.15f, 0.01f), Furniture.Bezel);
        Box("Phone Screen", desk, new Vector3(-0.72f, Furniture.DeskHeight + 0.2f, 0.074f), new Vector3(0.07f, 0.13f, 0.002f), Palette.SocialScreen).Glow(0.8f);
        Box("Sign", root, new Vector3(AdDeskPosition.X, 1.9f, -HalfDepth + 0.03f), new Vector3(2.2f, 0.5f, 0.03f), Palette.SocialChair);
        Box("Sign Face", root, new Vector3(AdDeskPosition.X, 1.9f, -HalfDepth + 0.05f), new Vector3(2f, 0.34f, 0.01f), Palette.SignFace);

        office.SocialMediaHandlerArrowPos = Marker("Social Media Desk Arrow Pos", root, AdAreaCentre with { Y = 0f });
        office.PostAdCollider = Area("PostAdCollider", root, AdAreaCentre, AdAreaSize);
        office.PostAdCollider.AddComponent<SocialMediaPostCollider>();
        office.PostAdCollider.AddComponent<InteractableObject>();
    }

    private static void HrDesk(OfficeRoom office, Transform root)
    {
        // The interviewer sits north of the desk, facing south; the candidate's chair faces the desk.
        // Its computer stands to one side, so the interviewer sees the candidate.
        var seat = Furniture.Workstation("HR Desk", root, HrDeskPosition, 180f, Palette.InterviewerChair, width: 2.2f, top: Palette.Walnut, computerX: 0.8f);
        var desk = seat.parent!;
        Box("Name Plate", desk, new Vector3(-0.5f, Furniture.DeskHeight + 0.04f, -0.25f), new Vector3(0.3f, 0.08f, 0.03f), Palette.Highlight);
        Box("Papers", desk, new Vector3(-0.75f, Furniture.DeskHeight + 0.01f, -0.05f), new Vector3(0.24f, 0.02f, 0.32f), Color.white);

        office.InterviewChair = Marker("Interview Chair", root, InterviewChairPosition);
        Furniture.Chair(office.InterviewChair, Palette.InterviewChair);

        var cam = new GameObject("Interview Camera", root);
        // Over the interviewer's shoulder, on the side away from the computer, low and wide enough that
        // the seated candidate's head shows between the bars at the top and the dialogue at the bottom,
        // and one walking in stays below the bars too.
        cam.transform.localPosition = HrDeskPosition + new Vector3(0.45f, InterviewCameraHeight, 1.3f);
        cam.transform.LookAt(InterviewChairPosition + new Vector3(0f, InterviewCameraAim, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = InterviewCameraFieldOfView;
        camera.backgroundColor = Palette.Sky;
        cam.SetActive(false);
        office.InterviewCamera = cam;

        office.HR_DeskArrowPos = Marker("HR Desk Arrow Pos", root, HrAreaCentre with { Y = 0f });
        office.TakeInterviewCollider = Area("TakeInterviewCollider", root, HrAreaCentre, HrAreaSize);
        office.TakeInterviewCollider.AddComponent<InterviewTakeCollider>();
        office.TakeInterviewCollider.AddComponent<InteractableObject>();
    }

    private static void ExitDoor(OfficeRoom office, Transform root)
    {
        float z = -HalfDepth;
        Box("Door Frame", root, new Vector3(DoorPosition.X, 1.1f, z + 0.03f), new Vector3(1.4f, 2.2f, 0.05f), Frame);
        Box("Exit Door", root, new Vector3(DoorPosition.X, 1.05f, z + 0.06f), new Vector3(1.2f, 2.1f, 0.04f), Palette.Walnut);
        Box("Door Handle", root, new Vector3(DoorPosition.X - 0.45f, 1.0f, z + 0.1f), new Vector3(0.16f, 0.04f, 0.05f), Palette.DoorHandle);
        Box("Door Sign", root, new Vector3(DoorPosition.X, 2.45f, z + 0.05f), new Vector3(0.7f, 0.22f, 0.04f), Palette.Positive);
        Box("Door Mat", root, new Vector3(DoorPosition.X, 0.005f, z + 0.8f), new Vector3(1.6f, 0.01f, 1f), Palette.DoorMat);

        office.ExitDoorArrowPos = Marker("Exit Door Arrow Pos", root, ExitAreaCentre with { Y = 0f });
        office.ExitDoorCollider = Area("ExitDoorCollider", root, ExitAreaCentre, ExitAreaSize);
        office.ExitDoorCollider.AddComponent<ExitDoorCollider>();
        office.ExitDoorCollider.AddComponent<InteractableObject>();
    }

    private static void TeamDesks(OfficeRoom office, Transform root)
    {
        foreach (var (team, centre) in Pods)
        {
            var seats = new List<Transform>();
            Box("Rug", root, new Vector3(centre.X, 0.004f, centre.Z), new Vector3(4.2f, 0.008f, 3.6f), Palette.PodRug);
            // Two desks face north (chairs to the south), two face south, back to back.
            foreach (float side in new[] { -1f, 1f })
            {
                float dz = side * Furniture.DeskDepth / 2f;
                float yaw = side < 0f ? 0f : 180f;
                foreach (float dx in new[] { -Furniture.DeskWidth / 2f, Furniture.DeskWidth / 2f })
                    seats.Add(Furniture.Workstation($"{team} Desk", root, centre + new Vector3(dx, 0f, dz), yaw, TeamColor(team)));
            }
            Box("Divider", root, new Vector3(centre.X, 1.0f, centre.Z), new Vector3(2 * Furniture.DeskWidth, 0.5f, 0.04f), TeamColor(team));
            office.ChairGroups[team] = seats.ToArray();
        }
        foreach (var (team, xs) in WallRows)
        {
            // Against the north wall, looking out of the windows.
            office.ChairGroups[team] = xs.Select(x =>
                Furniture.Workstation($"{team} Desk", root, new Vector3(x, 0f, WallRowZ), 0f, TeamColor(team))).ToArray();
        }
    }

    private static void Decor(Transform root)
    {
        foreach (var p in new[] { new Vector3(-11.4f, 0f, -7.4f), new Vector3(-11.4f, 0f, 7.4f), new Vector3(11.4f, 0f, 7.4f), new Vector3(11.4f, 0f, -7.4f),
                     new Vector3(-1.8f, 0f, 7.4f), new Vector3(1.8f, 0f, 7.4f) })
            Furniture.Plant(root, p);

        // A lounge corner in the west, a meeting table in the east.
        Box("Lounge Rug", root, new Vector3(-8.5f, 0.004f, 3.6f), new Vector3(4f, 0.008f, 2.8f), Palette.LoungeRug);
        Furniture.Sofa(root, new Vector3(-8.5f, 0f, 2.7f), 0f, Palette.Sofa);
        Furniture.CoffeeTable(root, new Vector3(-8.5f, 0f, 3.9f), 0.9f, 0.42f);
        Furniture.CoffeeTable(root, new Vector3(8.2f, 0f, 3.6f), 1.4f, 0.74f);
        foreach (var (dx, dz, yaw) in new[] { (-1.05f, 0f, 90f), (1.05f, 0f, -90f), (0f, -1.05f, 0f), (0f, 1.05f, 180f) })
        {
            var seat = Marker("Meeting Seat", root, new Vector3(8.2f + dx, 0f, 3.6f + dz), yaw);
            Furniture.Chair(seat, Palette.MeetingChair);
        }

        Furniture.Bookshelf(root, new Vector3(-3f, 0f, -HalfDepth + 0.2f), 0f);
        Furniture.Bookshelf(root, new Vector3(-0.8f, 0f, -HalfDepth + 0.2f), 0f);
        Furniture.WaterCooler(root, new Vector3(11.6f, 0f, -4.5f));

        // A whiteboard on the west wall, pictures on the east wall, a clock over the HR desk.
        Box("Whiteboard", root, new Vector3(-HalfWidth + 0.03f, 1.55f, -4.4f), new Vector3(0.03f, 1.1f, 2.2f), Color.white);
        Box("Whiteboard Frame", root, new Vector3(-HalfWidth + 0.015f, 1.55f, -4.4f), new Vector3(0.02f, 1.2f, 2.3f), Palette.WhiteboardFrame);
        Box("Whiteboard Note", root, new Vector3(-HalfWidth + 0.05f, 1.75f, -4.9f), new Vector3(0.01f, 0.3f, 0.4f), Palette.NoteYellow);
        Box("Whiteboard Note", root, new Vector3(-HalfWidth + 0.05f, 1.4f, -3.9f), new Vector3(0.01f, 0.3f, 0.4f), Palette.NoteBlue);
        Color[] art = { Palette.PictureAmber, Palette.PictureBlue, Palette.PicturePink };
        for (int i = 0; i < art.Length; i++)
        {
            float z = -3f + i * 3f;
            Box("Picture Frame", root, new Vector3(HalfWidth - 0.02f, 1.7f, z), new Vector3(0.03f, 0.9f, 1.3f), Frame);
            Box("Picture", root, new Vector3(HalfWidth - 0.04f, 1.7f, z), new Vector3(0.01f, 0.76f, 1.16f), art[i]);
        }
        Shape("Clock Rim", root, PrimitiveType.Cylinder, new Vector3(0f, 2.45f, HalfDepth - 0.02f), new Vector3(0.44f, 0.01f, 0.44f), Frame)
            .transform.localRotation = Mathf.Euler(90f, 0f, 0f);
        Shape("Clock", root, PrimitiveType.Cylinder, new Vector3(0f, 2.45f, HalfDepth - 0.03f), new Vector3(0.4f, 0.015f, 0.4f), Color.white)
            .transform.localRotation = Mathf.Euler(90f, 0f, 0f);
        Box("Clock Hour Hand", root, new Vector3(0.04f, 2.47f, HalfDepth - 0.05f), new Vector3(0.1f, 0.02f, 0.005f), Frame, yaw: 0f)
            .transform.localRotation = Mathf.Euler(0f, 0f, 30f);
        Box("Clock Minute Hand", root, new Vector3(0f, 2.52f, HalfDepth - 0.05f), new Vector3(0.015f, 0.15f, 0.005f), Frame);
    }

    /// <summary>
    /// The guiding marker: a glowing amber spot on the floor where to stand, and over it, under the
    /// ceiling, an amber cube standing on one corner, so it points down at the spot, and spinning.
    /// Hidden until the guide first places it.
    /// </summary>
    private static Transform BuildArrow(Transform parent)
    {
        var arrow = new GameObject("Objective Arrow", parent);
        var spot = new GameObject("Floor Spot", arrow.transform);
        spot.transform.localPosition = new Vector3(0f, 0.012f, 0f);
        var disc = spot.AddComponent<MeshRenderer>();
        disc.primitive = PrimitiveType.Cylinder;
        disc.size = new Vector3(0.9f, 0.004f, 0.9f);
        disc.glow = 0.6f;
        disc.color = Palette.Highlight;
        var spin = new GameObject("Spin", arrow.transform);
        spin.transform.localPosition = new Vector3(0f, ArrowHeight, 0f);
        spin.AddComponent<AutoRotator>().rotationSpeed = new Vector3(0f, 90f, 0f);
        var gem = new GameObject("Gem", spin.transform);
        // Turn an edge upright, then tilt the body diagonal upright: one corner points straight down.
        gem.transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(1f / MathF.Sqrt(2f))) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var r = gem.AddComponent<MeshRenderer>();
        r.primitive = PrimitiveType.Box;
        r.size = new Vector3(0.32f, 0.32f, 0.32f);
        r.glow = 0.35f;
        r.color = Palette.Highlight;
        arrow.SetActive(false);
        return arrow.transform;
    }
}
