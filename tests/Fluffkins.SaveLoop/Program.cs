using Fluffkins.Engine;

// Saves a growing record again and again into the store file named on the command line, as the game does after
// every change, until the parent kills it. Each record carries its number at both ends and in a second key, so a
// torn or mixed write cannot pass for a whole one.
var store = new FilePreferenceStore(args[0]);
var n = store.GetInt("count");
var payload = new string('x', 12_000);
var announced = false;
while (true)
{
    n++;
    store.SetString("BrightmoorSave", $"{{\"first\":{n},\"payload\":\"{payload}\",\"last\":{n}}}");
    store.SetInt("count", n);
    store.Save();
    if (!announced)
    {
        Console.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}
