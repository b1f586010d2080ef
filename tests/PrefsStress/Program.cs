using OfficeHire.PrefsStress;
using OfficeHire.Platform.Storage;

// Usage: PrefsStress DIR
// Opens the preferences in DIR, then keeps changing and saving them. Prints "saving N" just before
// each save and "saved N" once it has completed. Runs until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsStress DIR");
    return 2;
}

Prefs.Open(args[0]);
var iteration = Prefs.GetInt(StressPayload.IterationKey);
while (true)
{
    iteration++;
    Prefs.SetInt(StressPayload.IterationKey, iteration);
    Prefs.SetString(StressPayload.TextKey, StressPayload.Text(iteration));
    Prefs.SetFloat(StressPayload.HalfKey, StressPayload.Half(iteration));
    Prefs.SetInt(StressPayload.CheckKey, StressPayload.Check(iteration));
    Console.Out.WriteLine($"saving {iteration}");
    Console.Out.Flush();
    if (!Prefs.Save()) return 1;
    Console.Out.WriteLine($"saved {iteration}");
    Console.Out.Flush();
}
