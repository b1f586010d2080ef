using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Content;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;

namespace OfficeHire.App;

/// <summary>
/// Scenes for developers, appended after the game's: "DevShowcase" (a UI panel over a lit scene
/// of primitives), "Bench500" (500 lit cubes and a line of text, for frame-time checks), "DevWorld",
/// the office seen from above without its ceiling ("DevOffice-overview"), the "DevOffice-*" screenshot
/// states, "DevPostingRun" (posts every position, for the kill test), "DevHiringRun" (hires one
/// candidate a day and ends the day, for the kill test), "AdsTest" (the ad test screen),
/// "DevAds-banners|interstitial|rewarded|appopen" (that screen driven to show each kind of ad, for
/// screenshots), "DevQualityCycle" (the office with the graphics levels taking turns, for comparing
/// their frame times side by side), "DevStaffedOffice" (every position filled, one candidate walking)
/// and "DevDays" (the office ending a day every 2 s, for day-change timings).
/// </summary>
public static class DevScenes
{
    public const string Showcase = "DevShowcase";
    public const string Bench = "Bench500";
    public const string World = "DevWorld";
    public const string QualityCycle = "DevQualityCycle";
    public const string OfficeOverview = "DevOffice-overview";
    public const string PostingRun = "DevPostingRun";
    public const string Days = "DevDays";

    /// <summary>Whether the scene is the ad test screen or one of the screenshot scenes built on it.</summary>
    public static bool TryTheAds(string scene) => scene == AdsTestScene.Name || scene.StartsWith("DevAds-", StringComparison.Ordinal);

    public static IEnumerable<SceneDefinition> All()
    {
        yield return new SceneDefinition(Showcase, BuildShowcase);
        yield return new SceneDefinition(Bench, BuildBench);
        yield return new SceneDefinition(World, BuildWorld);
        yield return new SceneDefinition(OfficeOverview, BuildOfficeOverview);
        yield return new SceneDefinition(DevReviewRows.Name, DevReviewRows.Build);
        yield return new SceneDefinition(PostingRun, () =>
        {
            GameplayScene.Build();
            new GameObject("Posting Run").AddComponent<DevPostingRun>();
        });
        yield return new SceneDefinition(DevHiringRun.Name, DevHiringRun.Build);
        yield return new SceneDefinition(AdsTestScene.Name, () => AdsTestScene.Build());
        foreach (var mode in new[] { "banners", "interstitial", "rewarded", "appopen" })
            yield return new SceneDefinition("DevAds-" + mode, () =>
            {
                AdsTestScene.Build();
                new GameObject("Dev Shot").AddComponent<DevAdsShot>().mode = mode;
            });
        yield return new SceneDefinition(QualityCycle, () =>
        {
            GameplayScene.Build();
            new GameObject("Quality Cycle").AddComponent<DevQualityCycle>();
        });
        yield return new SceneDefinition(DevStaffedOffice.Name, DevStaffedOffice.Build);
        yield return new SceneDefinition(Days, () =>
        {
            GameplayScene.Build();
            var cycler = new GameObject("Dev Day Cycler");
            cycler.AddComponent<DevDayCycler>();
            EngineObject.DontDestroyOnLoad(cycler);
        });
        foreach (var mode in new[] { "calendar", "vacancies", "hud" })
            yield return new SceneDefinition("DevOffice-" + mode, () =>
            {
                GameplayScene.Build();
                new GameObject("Dev Shot").AddComponent<DevGameplayShot>().mode = mode;
            });
        foreach (var mode in new[] { "interview", "review", "staff" })
            yield return new SceneDefinition("DevOffice-" + mode, () =>
            {
                if (mode == "staff") DevInterviewShot.BookStaff();
                GameplayScene.Build();
                new GameObject("Dev Shot").AddComponent<DevInterviewShot>().mode = mode;
            });
    }

    private static void BuildShowcase()
    {
        // The panel covers the left of the screen: the camera stands left so the shapes sit right of it.
        AddCamera(new Vector3(-2.9f, 3.2f, -6.5f), new Vector3(-2.9f, 0.8f, 1.5f));
        AddSun();
        AddShape("Floor", PrimitiveType.Plane, Vector3.Zero, Vector3.One, Palette.Oak);
        AddShape("Box", PrimitiveType.Box, new Vector3(-2.2f, 0.6f, 1.5f), new Vector3(1.2f), Color.FromHex("#3B82F6"))
            .transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        AddShape("Sphere", PrimitiveType.Sphere, new Vector3(0f, 0.6f, 2.2f), new Vector3(1.2f), Palette.Highlight);
        AddShape("Capsule", PrimitiveType.Capsule, new Vector3(2.2f, 1f, 1.5f), Vector3.One, Palette.Positive);
        ShowcasePanel.Build();
    }

    private static void BuildBench()
    {
        AddCamera(new Vector3(0f, 10f, -8f), new Vector3(0f, 0f, 10f));
        AddSun();
        for (int i = 0; i < 500; i++)
        {
            int x = i % 25, z = i / 25;
            AddShape($"Cube{i}", PrimitiveType.Box, new Vector3(x - 12f, 0f, z + 4f), new Vector3(0.6f),
                Color.FromBytes((byte)(80 + x * 7), (byte)(100 + z * 6), 180));
        }
        ShowcasePanel.BuildBenchCaption();
    }

    /// <summary>A small room with desks, a trigger area, one character walking and one sitting.</summary>
    private static void BuildWorld()
    {
        AddCamera(new Vector3(0f, 4.2f, -7.5f), new Vector3(0f, 0.6f, 1f));
        AddSun();
        var floor = AddShape("Floor", PrimitiveType.Box, new Vector3(0f, -0.05f, 0f), new Vector3(12f, 0.1f, 10f), Palette.Oak);
        floor.AddComponent<BoxCollider>().size = new Vector3(12f, 0.1f, 10f);
        floor.AddComponent<NavMeshFloor>();
        foreach (var x in new[] { -3f, 3f })
        {
            var desk = AddShape("Desk", PrimitiveType.Box, new Vector3(x, 0.375f, 2f), new Vector3(1.6f, 0.75f, 0.8f), Palette.Walnut);
            desk.AddComponent<BoxCollider>().size = new Vector3(1.6f, 0.75f, 0.8f);
            desk.AddComponent<NavMeshObstacle>();
        }
        var area = new GameObject("Interaction Area");
        area.transform.position = new Vector3(-3f, 0.5f, 0.5f);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2.5f, 1f, 1.5f);
        trigger.isTrigger = true;

        var chair = AddShape("Chair", PrimitiveType.Box, new Vector3(2.2f, 0.22f, 0.4f), new Vector3(0.5f, 0.45f, 0.5f), Palette.Primary);
        chair.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.45f, 0.5f);

        var sitter = CharacterRig.Create("Sitting", new CharacterAppearance { gender = RigGender.Female, shirt = Palette.Positive });
        sitter.transform.position = new Vector3(2.2f, 0f, 0.4f);
        sitter.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        sitter.GetComponent<Animator>()!.SetBool("Sit", true);

        var walker = CharacterRig.Create("Walking", new CharacterAppearance { shirt = Palette.Negative });
        walker.transform.position = new Vector3(-4f, 0f, -1.5f);
        var agent = walker.AddComponent<NavAgent>();
        agent.speed = 1.4f;
        var patrol = walker.AddComponent<DevPatrol>();
        patrol.pointA = new Vector3(-4f, 0f, -1.5f);
        patrol.pointB = new Vector3(4f, 0f, -1.5f);
    }

    /// <summary>The office seen from above the south wall, for a look at the whole floor plan.</summary>
    private static void BuildOfficeOverview()
    {
        var office = GameplayScene.Build();
        office.Player.Camera.enabled = false;
        AddCamera(new Vector3(0f, 14f, -15f), new Vector3(0f, 0f, 0.5f));
        foreach (var part in office.Office.Root.transform.Children.Where(t => t.name.StartsWith("Ceiling")).ToList())
            part.gameObject.SetActive(false);
    }

    private static void AddCamera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = Palette.Panel.WithAlpha(1f);
    }

    private static void AddSun()
    {
        var go = new GameObject("Sun");
        go.transform.localEulerAngles = new Vector3(50f, 30f, 0f);
        var light = go.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.9f);
        light.intensity = 0.8f;
        RenderSettings.ambientLight = new Color(0.36f, 0.37f, 0.42f);
    }

    private static GameObject AddShape(string name, PrimitiveType type, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.primitive = type;
        renderer.size = size;
        renderer.color = color;
        return go;
    }
}
