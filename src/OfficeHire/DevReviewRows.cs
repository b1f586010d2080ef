/*
 * Builds a scrolling list from a fixed table, with no live game data behind it. Build sets up the
 * camera, the canvas and a view whose ScrollRect moves a content column, then calls Row once for
 * each candidate. Row places its parts at fixed offsets and asks Face for a portrait painted in
 * the candidate's shirt colour. The score gradient is painted once in Build and shared by all the
 * rows, which differ only in how much of it they fill.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.UI;

namespace OfficeHire.App;

/// <summary>
/// Developer scene DevReviewRows: candidate rows in a scroll view, as the review screen will show
/// them: a round portrait with a border, a regular name beside a bold role, and a filled score bar
/// whose sprite is cropped by the fill. For looking at how sprites and text are drawn.
/// </summary>
public static class DevReviewRows
{
    public const string Name = "DevReviewRows";

    /// <summary>
    /// Score is a fraction from 0 to 1, since it goes unscaled into the bar's fillAmount; Shirt is
    /// a hex colour that Build parses before calling Row.
    /// </summary>
    private static readonly (string Name, string Role, float Score, string Shirt)[] Candidates =
    {
        ("Ayesha Khan", "Level Designer", 0.85f, "#2563EB"),
        ("Bilal Ahmed", "Developer", 0.6f, "#16A34A"),
        ("Kinza Malik", "3D Artist", 0.4f, "#DC2626"),
        ("Hamza Iqbal", "Sound Designer", 0.95f, "#F59E0B"),
        ("Sana Tariq", "QA Tester", 0.25f, "#7C3AED"),
        ("Usman Ali", "Animator", 0.7f, "#0891B2"),
        ("Zara Sheikh", "Producer", 0.5f, "#DB2777"),
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#111827");
        var canvas = UIBuild.Canvas("ReviewCanvas");
        var view = UIBuild.Node("View", canvas.transform, Vector2.Zero, new Vector2(240f, 60f), new Vector2(800f, 560f));
        view.gameObject.AddComponent<Image>().color = Color.FromHex("#1F2937");
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The height starts at 0 because the ContentSizeFitter below sets it from the column.
        // Seven rows of 72, six gaps of 8 and 24 of padding come to 576, just over the view's 560,
        // so there is a little to scroll.
        var content = UIBuild.Node("Content", view.transform, Vector2.Zero, Vector2.Zero, new Vector2(800f, 0f));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        column.padding = new RectOffset { left = 12, right = 12, top = 12, bottom = 12 };
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        // Dividing by 127 rather than 128 lets the last column (x = 127) reach pure green; y is
        // ignored, so each column is one colour.
        var bar = Sprite.Paint("score", 128, 8, (x, _) => Color.Lerp(Color.FromHex("#DC2626"), Color.FromHex("#16A34A"), x / 127f));
        foreach (var c in Candidates) Row(content.transform, c.Name, c.Role, c.Score, Color.FromHex(c.Shirt), bar);
    }

    private static void Row(Transform parent, string name, string role, float score, Color shirt, Sprite bar)
    {
        // The width is the content's 800 less the 12 of padding on each side.
        var row = UIBuild.Node("Row", parent, Vector2.Zero, Vector2.Zero, new Vector2(776f, 72f));
        var back = row.gameObject.AddComponent<Image>();
        back.color = Color.FromHex("#374151");
        back.cornerRadius = 10f;

        var portrait = UIBuild.Node("Portrait", row.transform, Vector2.Zero, new Vector2(12f, 8f), new Vector2(56f, 56f)).gameObject.AddComponent<Image>();
        portrait.sprite = Face(name, shirt);
        // Half the 56 side, which turns the square into a circle; change it together with the
        // size.
        portrait.cornerRadius = 28f;
        portrait.borderWidth = 3f;
        portrait.borderColor = Color.FromHex("#F59E0B");

        var label = UIBuild.Node("Name", row.transform, Vector2.Zero, new Vector2(84f, 12f), new Vector2(220f, 24f)).gameObject.AddComponent<Text>();
        label.text = name;
        label.fontSize = 18f;
        label.color = Color.white;
        var roleLabel = UIBuild.Node("Role", row.transform, Vector2.Zero, new Vector2(84f, 40f), new Vector2(220f, 24f)).gameObject.AddComponent<Text>();
        roleLabel.text = role;
        roleLabel.fontSize = 18f;
        roleLabel.bold = true;
        roleLabel.color = Color.FromHex("#FBBF24");

        // The same words at the same size and colour as the bold label beside it, so only the
        // weight differs.
        var regular = UIBuild.Node("Regular", row.transform, Vector2.Zero, new Vector2(320f, 12f), new Vector2(140f, 24f)).gameObject.AddComponent<Text>();
        regular.text = "Interview 09:30";
        regular.fontSize = 16f;
        regular.color = Color.FromHex("#D1D5DB");
        var bold = UIBuild.Node("Bold", row.transform, Vector2.Zero, new Vector2(460f, 12f), new Vector2(140f, 24f)).gameObject.AddComponent<Text>();
        bold.text = "Interview 09:30";
        bold.fontSize = 16f;
        bold.bold = true;
        bold.color = Color.FromHex("#D1D5DB");

        var track = UIBuild.Rect("Track", row.transform, Vector2.Zero, new Vector2(320f, 46f), new Vector2(420f, 12f), Color.FromHex("#1F2937"));
        var fill = UIBuild.Node("Fill", track.transform, Vector2.Zero, Vector2.Zero, new Vector2(420f, 12f)).gameObject.AddComponent<Image>();
        fill.sprite = bar;
        fill.type = ImageType.Filled;
        // Track and fill are both 420 wide, so a score of 0.25 shows about 105 units, the red end
        // of the gradient, and leaves the dark track visible beyond.
        fill.fillAmount = score;
    }

    // A plain face: skin disc, hair, shirt, on a light backdrop; filled to the square so the rounding shows.
    private static Sprite Face(string name, Color shirt) =>
        Sprite.Paint("face " + name, 64, 64, (x, y) =>
        {
            float dx = x - 32f, dy = y - 26f;
            if (y > 48 && MathF.Abs(dx) < 26f) return shirt;
            // Compares squared distances, so no root is needed. The disc spans rows 12 to 40,
            // clear of the shirt that starts at 49, and its rows 12 to 17 become hair.
            if (dx * dx + dy * dy < 15f * 15f) return y < 18 ? Color.FromHex("#3F2A1D") : Color.FromHex("#E0AC69");
            return Color.FromHex("#93C5FD");
        });
}
