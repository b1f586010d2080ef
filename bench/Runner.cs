namespace OfficeHire.Bench;

/// <summary>The figures that need whole processes, a window, or a cold start.</summary>
internal static class Runner
{
    public static int Run(string[] args)
    {
        string figure = args.Length > 0 ? args[0] : "";
        switch (figure)
        {
            case "alloc": return Alloc();
            default:
                Console.Error.WriteLine("usage: run alloc|days|daychange|frame|launch");
                return 2;
        }
    }

    private static int Alloc()
    {
        Measure("office", rig => { });
        Measure("calendar open", rig => rig.OpenCalendar());
        Measure("vacancy panel", rig => rig.OpenVacancies());
        using (var menu = GameRig.AtMenu())
            Console.WriteLine($"{"menu",-16} {menu.AllocatedPerFrame(600),8:F1} B/frame");
        return 0;

        static void Measure(string screen, Action<GameRig> open)
        {
            using var rig = GameRig.AtOffice();
            open(rig);
            Console.WriteLine($"{screen,-16} {rig.AllocatedPerFrame(600),8:F1} B/frame");
        }
    }
}
