using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;
using static OfficeHire.Content.Office.OfficeParts;

namespace OfficeHire.Content.Office;

/// <summary>
/// The office's furniture, built from boxes and cylinders. Each piece is built around a local origin
/// on the floor and turned by a yaw (0 faces north, +Z).
/// </summary>
public static class Furniture
{
    public const float DeskWidth = 1.4f;
    public const float DeskDepth = 0.7f;
    public const float DeskHeight = 0.75f;
    /// <summary>From a desk's centre to its chair's centre.</summary>
    public const float ChairBehindDesk = 0.7f;

    public static readonly Color DeskTop = Palette.DeskTop;
    public static readonly Color DeskFrame = Palette.DeskFrame;
    public static readonly Color Bezel = Palette.Bezel;
    public static readonly Color Screen = Palette.Screen;
    public static readonly Color Keyboard = Palette.Keyboard;
    public static readonly Color ChairBase = Palette.ChairBase;

    private static GameObject Piece(string name, Transform parent, Vector3 position, float yaw)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Mathf.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>
    /// A desk with a computer, facing along <paramref name="yaw"/> (the sitter looks that way), and its
    /// chair <see cref="ChairBehindDesk"/> behind it. Returns the seat: the point where the sitter sits,
    /// turned to face the desk.
    /// </summary>
    public static Transform Workstation(string name, Transform parent, Vector3 deskCentre, float yaw, Color chairColor,
        float width = DeskWidth, Color? top = null, Color? screen = null, float computerX = 0f)
    {
        var desk = Piece(name, parent, deskCentre, yaw);
        var t = desk.transform;
        Box("Top", t, new Vector3(0f, DeskHeight - 0.02f, 0f), new Vector3(width, 0.04f, DeskDepth), top ?? DeskTop);
        foreach (float side in new[] { -1f, 1f })
            Box("Leg", t, new Vector3(side * (width / 2f - 0.04f), (DeskHeight - 0.04f) / 2f, 0f), new Vector3(0.05f, DeskHeight - 0.04f, DeskDepth - 0.08f), DeskFrame);
        Box("Modesty Panel", t, new Vector3(0f, 0.45f, DeskDepth / 2f - 0.04f), new Vector3(width - 0.1f, 0.5f, 0.02f), DeskFrame);
        Computer(t, new Vector3(computerX, DeskHeight, 0.12f), screen ?? Screen);
        Box("Keyboard", t, new Vector3(computerX, DeskHeight + 0.01f, -0.14f), new Vector3(0.44f, 0.02f, 0.14f), Keyboard);
        Blocker("Desk Body", t, new Vector3(0f, DeskHeight / 2f, 0f), new Vector3(width, DeskHeight, DeskDepth));

        // The chair stands behind the desk, turned to face it.
        var seat = Marker(name + " Seat", t, new Vector3(0f, 0f, -ChairBehindDesk));
        Chair(seat, chairColor);
        return seat;
    }

    /// <summary>A monitor on a stand with a lit screen facing the sitter (local -Z), its foot at <paramref name="at"/>.</summary>
    public static void Computer(Transform parent, Vector3 at, Color screen)
    {
        // One box each for the stand and the monitor keeps the office's draw count down.
        Box("Monitor Stand", parent, at + new Vector3(0f, 0.1f, 0.02f), new Vector3(0.08f, 0.2f, 0.08f), Bezel);
        Box("Monitor", parent, at + new Vector3(0f, 0.36f, 0f), new Vector3(0.62f, 0.38f, 0.03f), Bezel);
        Box("Screen", parent, at + new Vector3(0f, 0.365f, -0.017f), new Vector3(0.57f, 0.33f, 0.005f), screen).Glow(0.8f);
    }

    /// <summary>An office chair whose seat centre is at the parent's origin, its back away from local +Z.</summary>
    public static GameObject Chair(Transform parent, Color color)
    {
        var chair = new GameObject("Chair", parent);
        var t = chair.transform;
        Shape("Base", t, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.03f, 0.5f), ChairBase);
        Shape("Post", t, PrimitiveType.Cylinder, new Vector3(0f, 0.24f, 0f), new Vector3(0.06f, 0.2f, 0.06f), ChairBase);
        Box("Seat", t, new Vector3(0f, 0.46f, 0f), new Vector3(0.48f, 0.08f, 0.46f), color);
        Box("Back", t, new Vector3(0f, 0.8f, -0.24f), new Vector3(0.46f, 0.5f, 0.06f), color);
        // The player bumps into chairs; walkers may step onto them to sit.
        chair.layer = LayerMask.NameToLayer("Obstacle");
        var box = chair.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.45f, -0.02f);
        box.size = new Vector3(0.5f, 0.9f, 0.5f);
        return chair;
    }

    public static void Plant(Transform parent, Vector3 at, float height = 1.2f)
    {
        var p = Piece("Plant", parent, at, 0f).transform;
        Shape("Pot", p, PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.45f, 0.2f, 0.45f), Palette.PlantPot);
        Shape("Leaves", p, PrimitiveType.Sphere, new Vector3(0f, 0.4f + height * 0.35f, 0f), new Vector3(0.7f, height * 0.7f, 0.7f), Palette.Leaves);
        Shape("Top Leaves", p, PrimitiveType.Sphere, new Vector3(0.08f, 0.45f + height * 0.7f, -0.05f), new Vector3(0.45f, height * 0.4f, 0.45f), Palette.LeavesLight);
        // As wide and as tall as the leaves, which spread past the pot: the player never walks into them.
        float top = 0.45f + height * 0.9f;
        Blocker("Plant Body", p, new Vector3(0f, top / 2f, 0f), new Vector3(0.72f, top, 0.72f));
    }

    /// <summary>A two-seat sofa facing along the yaw.</summary>
    public static void Sofa(Transform parent, Vector3 at, float yaw, Color color)
    {
        var s = Piece("Sofa", parent, at, yaw).transform;
        var dark = new Color(color.r * 0.8f, color.g * 0.8f, color.b * 0.8f);
        Box("Seat", s, new Vector3(0f, 0.22f, 0f), new Vector3(1.9f, 0.44f, 0.85f), color);
        Box("Back", s, new Vector3(0f, 0.6f, -0.34f), new Vector3(1.9f, 0.5f, 0.2f), dark);
        foreach (float side in new[] { -1f, 1f })
            Box("Arm", s, new Vector3(side * 0.88f, 0.34f, 0f), new Vector3(0.16f, 0.3f, 0.85f), dark);
        Blocker("Sofa Body", s, new Vector3(0f, 0.4f, 0f), new Vector3(1.9f, 0.8f, 0.85f));
    }

    public static void Bookshelf(Transform parent, Vector3 at, float yaw)
    {
        var s = Piece("Bookshelf", parent, at, yaw).transform;
        var wood = Palette.ShelfWood;
        // Open at the front (local +Z): a back, two sides and the shelf boards.
        Box("Back", s, new Vector3(0f, 0.9f, -0.16f), new Vector3(1.6f, 1.8f, 0.04f), wood);
        foreach (float side in new[] { -1f, 1f })
            Box("Side", s, new Vector3(side * 0.78f, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.36f), wood);
        for (int board = 0; board <= 4; board++)
            Box("Board", s, new Vector3(0f, 0.04f + board * 0.44f, 0f), new Vector3(1.52f, 0.04f, 0.36f), wood);
        Color[] books = { Palette.BookRed, Palette.BookBlue, Palette.BookAmber, Palette.BookGreen, Palette.BookPurple, Palette.BookWhite };
        for (int shelf = 0; shelf < 4; shelf++)
            // Each run of books is one block of a colour.
            for (int i = 0; i < 4; i++)
            {
                float h = 0.24f + ((i * 7 + shelf * 3) % 4) * 0.03f;
                float w = 0.26f + ((i + shelf) % 3) * 0.04f;
                Box("Books", s, new Vector3(-0.54f + i * 0.36f, 0.06f + shelf * 0.44f + h / 2f, 0.02f), new Vector3(w, h, 0.26f), books[(i + shelf * 2) % books.Length]);
            }
        Blocker("Bookshelf Body", s, new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 1.8f, 0.36f));
    }

    /// <summary>A round table with a top at 0.74 m.</summary>
    public static void CoffeeTable(Transform parent, Vector3 at, float diameter, float height)
    {
        var s = Piece("Table", parent, at, 0f).transform;
        Shape("Top", s, PrimitiveType.Cylinder, new Vector3(0f, height - 0.02f, 0f), new Vector3(diameter, 0.02f, diameter), Palette.PlantPot);
        Shape("Leg", s, PrimitiveType.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.08f, height / 2f, 0.08f), DeskFrame);
        Blocker("Table Body", s, new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter));
    }

    public static void WaterCooler(Transform parent, Vector3 at)
    {
        var s = Piece("Water Cooler", parent, at, 0f).transform;
        Box("Body", s, new Vector3(0f, 0.5f, 0f), new Vector3(0.36f, 1f, 0.36f), Palette.PlantPot);
        Shape("Bottle", s, PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.28f, 0.2f, 0.28f), Palette.CoolerBottle);
        Blocker("Cooler Body", s, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 0.4f));
    }
}
