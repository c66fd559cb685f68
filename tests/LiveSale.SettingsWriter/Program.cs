// The child process of the settings kill test: opens the settings store in the folder given as its argument and
// writes increasing values of "counter" as fast as it can, one durable write each, printing every value once its
// write has returned. The test kills it with SIGKILL at random moments and checks what the file holds.
using LiveSale.Platform.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LiveSale.SettingsWriter FOLDER");
    return 2;
}

var store = new JsonSettingsStore(args[0]);

// A few settings that never change, so that every replacement rewrites several lines.
foreach (var key in new[] { "isFirstGame", "isOpenMusic", "isOpenShake", "isOpenSound" })
{
    if (!store.HasKey(key))
    {
        store.SetInt(key, 1);
    }
}

for (var value = store.GetInt("counter") + 1; ; value++)
{
    store.SetInt("counter", value);
    Console.Out.WriteLine(value);
}
