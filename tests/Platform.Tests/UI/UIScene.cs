using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

/// <summary>A headless host with one scaled canvas at the default 1280x720 screen (scale 1).</summary>
internal sealed class UIScene : IDisposable
{
    public static readonly Vector2 Centre = new(640f, 360f);

    public UIScene()
    {
        Host = new HeadlessHost();
        Canvas = UIBuild.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.transform;

    /// <summary>A 200x80 button centred on the screen, counting its clicks.</summary>
    public (Button button, Func<int> clicks) CentredButton(Transform? parent = null, string name = "Button")
    {
        var b = UIBuild.Button(name, parent ?? Root, "OK", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        int n = 0;
        b.onClick.AddListener(() => n++);
        return (b, () => n);
    }

    public void Tap(Vector2 at) => PointerScript.Tap(Host, at);

    public void Dispose() => Host.Dispose();
}
