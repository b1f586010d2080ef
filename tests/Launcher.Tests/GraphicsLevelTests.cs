using System.Diagnostics;
using OfficeHire.Shell;
using OfficeHire.Platform.Storage;
using Raylib_cs;

namespace OfficeHire.Launcher.Tests;

/// <summary>
/// The graphics levels in a real window. Low lights the 3D view at each corner of its shapes and
/// draws round shapes with fewer segments, so it must picture the office as Medium does (same
/// places, colours, light and shade) but for a shade here and there on round shapes and their
/// outlines; and its cheaper lighting must be the one drawing (it compiled).
/// </summary>
public sealed class GraphicsLevelTests
{
    [Fact]
    public void Low_pictures_the_staffed_office_as_medium_does_but_for_its_round_shapes()
    {
        var low = Picture(0);
        var medium = Picture(1);
        Assert.Equal((medium.Width, medium.Height), (low.Width, low.Height));
        int off = 0;
        for (int i = 0; i < low.Pixels.Length; i++)
            if (Distance(low.Pixels[i], medium.Pixels[i]) > 12) off++;
        Assert.True(off < low.Pixels.Length / 50, $"{off} of {low.Pixels.Length} pixels of Low's picture are not Medium's");
    }

    private static int Distance(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private sealed record Shot(int Width, int Height, Color[] Pixels);

    // The same moment of the staffed office in each run: a replay without input steps the clock the same.
    private static Shot Picture(int level)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PrefsStore.FileName), "{\"ints\":{\"" + GameSettingManager.GraphicsKey + "\":" + level + "}}");
        var input = folder.File("none.input");
        File.WriteAllText(input, "");
        var shot = folder.File("shot.png");
        var (program, args) = TestDisplay.DotnetWithDisplay(new[]
        {
            TestDisplay.WindowedGame(), "--scene", "DevStaffedOffice", "--window", "640x360",
            "--input", input, "--every-frame", "--seed", "7", "--frames", "240", "--screenshot", shot, "--prefs", folder.Path,
        });
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        game.WaitForExit();
        var log = output.Result + errors.Result;
        Assert.True(game.ExitCode == 0, $"level {level}: exit {game.ExitCode}\n{log}");
        Assert.DoesNotContain("did not compile", log);
        Assert.True(File.Exists(shot), $"level {level}: no picture\n{log}");

        var image = Raylib.LoadImage(shot);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Shot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
