using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;
using OfficeHire.Content.Look;
using OfficeHire.Shell;

namespace OfficeHire.Content.Office;

/// <summary>
/// The office's stand-in geometry until the furnished office arrives: camera, light, floor, walls, the
/// three places the guide points at, their marker points and interaction areas, and the guiding arrow.
/// </summary>
public sealed class OfficeBlockout
{
    public Transform SocialMediaHandlerArrowPos = null!;
    public Transform HR_DeskArrowPos = null!;
    public Transform ExitDoorArrowPos = null!;
    public GameObject PostAdCollider = null!;
    public GameObject TakeInterviewCollider = null!;
    public GameObject ExitDoorCollider = null!;
    public Transform Arrow = null!;
    public GameObject Root = null!;
    public Transform MainCamera = null!;
    public OfficeSeating.Handle Seating = null!;

    public static OfficeBlockout Build()
    {
        var office = new OfficeBlockout();
        var root = new GameObject("Office");
        office.Root = root;

        var cam = new GameObject("Main Camera", root.transform) { tag = Camera.MainCameraTag };
        office.MainCamera = cam.transform;
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = Palette.Sky;
        cam.transform.position = new Vector3(0f, 11f, -17.5f);
        cam.transform.LookAt(new Vector3(0f, 0f, -1f));

        var sun = new GameObject("Sun", root.transform);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.1f;
        sun.transform.rotation = Mathf.Euler(new Vector3(50f, -30f, 0f));
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.48f);

        var floor = Box("Floor", root.transform, new Vector3(0f, -0.05f, 0f), new Vector3(24f, 0.1f, 16f), Palette.Oak);
        floor.AddComponent<BoxCollider>().size = new Vector3(24f, 0.1f, 16f);
        floor.AddComponent<NavMeshFloor>();
        Box("Wall North", root.transform, new Vector3(0f, 1.5f, 8.05f), new Vector3(24.2f, 3f, 0.1f), Palette.OffWhite);
        Box("Wall West", root.transform, new Vector3(-12.05f, 1.5f, 0f), new Vector3(0.1f, 3f, 16f), Palette.OffWhite);
        Box("Wall East", root.transform, new Vector3(12.05f, 1.5f, 0f), new Vector3(0.1f, 3f, 16f), Palette.OffWhite);
        for (int i = 0; i < 4; i++)
            Box("Window", root.transform, new Vector3(-9f + i * 6f, 1.8f, 7.98f), new Vector3(3f, 1.2f, 0.05f), Color.FromHex("#93C5FD"));

        // The advertisement desk with its monitor.
        var adDesk = Obstacle(Box("Social Media Post Desk", root.transform, new Vector3(-8f, 0.375f, -5f), new Vector3(1.8f, 0.75f, 0.8f), Palette.Walnut));
        Box("Monitor", adDesk.transform, new Vector3(0f, 0.65f, 0.1f), new Vector3(0.9f, 0.55f, 0.06f), Color.FromHex("#111827"));
        office.SocialMediaHandlerArrowPos = Marker("Social Media Desk Arrow Pos", root.transform, new Vector3(-8f, 2.6f, -5f));
        office.PostAdCollider = Area("PostAdCollider", root.transform, new Vector3(-8f, 1f, -6.6f), new Vector3(2.5f, 2f, 2.5f));

        // The HR desk faces south; the interview chair stands in front of it.
        var hrDesk = Obstacle(Box("HR Desk", root.transform, new Vector3(0f, 0.375f, 5f), new Vector3(2.2f, 0.75f, 0.9f), Palette.Walnut));
        Box("HR Monitor", hrDesk.transform, new Vector3(0f, 0.65f, 0.2f), new Vector3(0.8f, 0.5f, 0.06f), Color.FromHex("#111827"));
        office.HR_DeskArrowPos = Marker("HR Desk Arrow Pos", root.transform, new Vector3(0f, 2.6f, 5f));
        office.TakeInterviewCollider = Area("TakeInterviewCollider", root.transform, new Vector3(0f, 1f, 3.2f), new Vector3(2.5f, 2f, 2.5f));

        // The entrance and exit door in the south wall.
        Box("Exit Door", root.transform, new Vector3(8f, 1.05f, -8f), new Vector3(1.2f, 2.1f, 0.12f), Palette.Walnut);
        Box("Door Sign", root.transform, new Vector3(8f, 2.35f, -7.95f), new Vector3(0.6f, 0.22f, 0.05f), Palette.Positive);
        office.ExitDoorArrowPos = Marker("Exit Door Arrow Pos", root.transform, new Vector3(8f, 2.9f, -7.4f));
        office.ExitDoorCollider = Area("ExitDoorCollider", root.transform, new Vector3(8f, 1f, -7f), new Vector3(2.5f, 2f, 2f));

        // The interview chair, the entrance points and the team desks with their chair groups.
        office.Seating = OfficeSeating.Build(root.transform);

        office.Arrow = BuildArrow(root.transform);
        return office;
    }

    private static GameObject Box(string name, Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = PrimitiveType.Box;
        r.size = size;
        r.color = color;
        return go;
    }

    /// <summary>Something people walk round: a solid box on the walkable area's map.</summary>
    private static GameObject Obstacle(GameObject box)
    {
        box.AddComponent<BoxCollider>().size = box.GetComponent<MeshRenderer>()!.size;
        box.AddComponent<NavMeshObstacle>();
        return box;
    }

    private static Transform Marker(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        return go.transform;
    }

    private static GameObject Area(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>
    /// The guiding marker: an amber cube standing on one corner, so it points down at the place, and
    /// spinning. Hidden until the guide first places it.
    /// </summary>
    private static Transform BuildArrow(Transform parent)
    {
        var arrow = new GameObject("Objective Arrow", parent);
        var spin = new GameObject("Spin", arrow.transform);
        spin.AddComponent<AutoRotator>().rotationSpeed = new Vector3(0f, 90f, 0f);
        var gem = new GameObject("Gem", spin.transform);
        // Turn an edge upright, then tilt the body diagonal upright: one corner points straight down.
        gem.transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(1f / MathF.Sqrt(2f))) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var r = gem.AddComponent<MeshRenderer>();
        r.primitive = PrimitiveType.Box;
        r.size = new Vector3(0.6f, 0.6f, 0.6f);
        r.color = Palette.Highlight;
        arrow.SetActive(false);
        return arrow.transform;
    }
}
