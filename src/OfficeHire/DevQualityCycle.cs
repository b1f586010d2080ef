using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;

namespace OfficeHire.App;

/// <summary>
/// Cycles the graphics quality level every <see cref="FramesPerTurn"/> frames, Low, Medium, High and
/// round again, and at quit logs each level's average frame time: the levels compared side by side in
/// one run, so the machine's changing load falls on all of them alike. Run it with --unpaced: paced,
/// every level reads the display's frame. Developer scene only.
/// </summary>
public sealed class DevQualityCycle : Component
{
    public const int FramesPerTurn = 60;
    // The first frames after a switch (new offscreen picture) are left out.
    private const int SettleFrames = 5;

    private readonly double[] seconds = new double[QualitySettings.names.Count];
    private readonly int[] frames = new int[QualitySettings.names.Count];
    private int frame;

    protected override void Start() => QualitySettings.SetQualityLevel(0);

    protected override void Update()
    {
        int turnFrame = frame % FramesPerTurn;
        int level = QualitySettings.GetQualityLevel();
        if (frame > 0 && turnFrame >= SettleFrames)
        {
            seconds[level] += Time.unscaledDeltaTime;
            frames[level]++;
        }
        frame++;
        if (frame % FramesPerTurn == 0) QualitySettings.SetQualityLevel((level + 1) % QualitySettings.names.Count);
    }

    protected override void OnApplicationQuit()
    {
        var parts = new List<string>();
        for (int i = 0; i < seconds.Length; i++)
            if (frames[i] > 0) parts.Add($"{QualitySettings.names[i]} {seconds[i] / frames[i] * 1000.0:F2} ms ({frames[i]} frames)");
        Log.Info("Frame time by quality level: " + string.Join(", ", parts));
    }
}
