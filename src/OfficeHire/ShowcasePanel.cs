/*
 * Builds two fixed developer overlays in code, each on a canvas of its own. Build fills a top-left
 * panel from the top down, placing children by offsets from the panel's corner, and wires the
 * button to its counter. BuildBenchCaption needs only one line of text and no panel. Neither keeps
 * a reference to what it made.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.App;

/// <summary>
/// The UI of the developer scenes: DevShowcase's panel (title, body text, a button that counts its
/// clicks, a line of check and cross marks) and Bench500's caption.
/// </summary>
public static class ShowcasePanel
{
    public const string ButtonName = "ClickButton";
    public const string CounterName = "ClickCount";

    /// <summary>The button's centre on a 1280x720 screen (the panel sits top left; UI positions are Y down).</summary>
    public static readonly Vector2 ButtonCentreOnReferenceScreen = new(40f + 24f + 110f, 40f + 250f + 24f);

    public static void Build()
    {
        var canvas = UIBuild.Canvas("ShowcaseCanvas");
        var panel = UiKit.Node("Panel", canvas.transform, UiKit.TopLeft, new Vector2(40f, 40f), new Vector2(460f, 360f));
        UiKit.Panel(panel);
        var root = panel.transform;

        // Label sets the common style first and returns the component, so bold here and the colour
        // below override it afterwards.
        Label(root, "Title", "OfficeHire", TypeScale.Title, 24f, 44f).bold = true;
        Label(root, "Body", "Every part at once: lit primitives in the 3D pass, this panel, wrapped body text " +
            "and a button. Click it to count.", TypeScale.Body, 80f, 120f).color = Palette.TextSecondary;

        // ButtonCentreOnReferenceScreen repeats these numbers: panel offset 40 + 24 + half of 220
        // gives x 174, and 40 + 250 + half of 48 gives y 314. Change them together.
        var button = UiKit.Button(ButtonName, root, UiKit.TopLeft, new Vector2(24f, 250f), new Vector2(220f, 48f), "Click me");
        // Starts 20 past the button's right edge (24 + 220) and ends at 436, level with the
        // labels.
        var count = UIBuild.Rect("CountBox", root, Vector2.Zero, new Vector2(264f, 250f), new Vector2(172f, 48f), Color.clear);
        var counter = UiKit.Label(UiKit.Fill(CounterName, count.transform), "Clicks: 0", TypeScale.Body, TextAnchor.MiddleLeft);
        // Captured by the listener, so the count lives as long as the listener and each Build
        // starts again from 0.
        int clicks = 0;
        button.onClick.AddListener(() => counter.text = $"Clicks: {++clicks}");

        Label(root, "Marks", "\u2705 window   \u2705 text   \u274C nothing broken", TypeScale.Body, 310f, 30f);
    }

    public static void BuildBenchCaption()
    {
        var canvas = UIBuild.Canvas("BenchCanvas");
        var node = UIBuild.Node("Caption", canvas.transform, Vector2.Zero, new Vector2(20f, 20f), new Vector2(800f, 32f));
        var text = node.gameObject.AddComponent<Text>();
        // The number is plain text, not counted from the scene.
        text.text = "500 lit cubes through the engine";
        text.fontSize = 24f;
        text.color = Color.white;
        text.wrap = false;
    }

    /// <summary>
    /// The width of 412 is the panel's 460 less a 24 margin on both sides.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, float top, float height)
    {
        var node = UIBuild.Node(name, parent, Vector2.Zero, new Vector2(24f, top), new Vector2(412f, height));
        var label = node.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Palette.TextMain;
        return label;
    }
}
