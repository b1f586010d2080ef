using OfficeHire.PrefsStress;
using OfficeHire.Platform.Storage;

// Usage: PrefsStress DIR
// Opens the preferences in DIR, then keeps changing and saving them, printing each iteration number
// once its save has completed. Runs until killed.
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
    if (!Prefs.Save()) return 1;
    Console.Out.WriteLine(iteration);
    Console.Out.Flush();
}
