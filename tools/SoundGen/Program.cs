/*
 * Takes each recipe in list order, builds its raw mix, masters it by clip kind, writes it as a WAV
 * and prints its length and levels. A wrong argument count exits with 2 before anything is
 * written.
 */
using SoundGen;

// Renders every clip of the game into the folder given, deterministically:
//   dotnet run --project tools/SoundGen -- data/sound
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundGen OUTPUT_FOLDER   (for example: dotnet run --project tools/SoundGen -- data/sound)");
    return 2;
}

string folder = args[0];
// Does nothing if the folder exists; clips of the same name are overwritten.
Directory.CreateDirectory(folder);
Console.WriteLine($"{"clip",-9} {"length",8} {"peak",10} {"rms",10} {"active rms",12}");
foreach (Recipe recipe in Recipes.All)
{
    Sound raw = recipe.Build();
    Sound clip = recipe.Kind == ClipKind.Loop ? Mastering.MasterLoop(raw) : Mastering.MasterEffect(raw);
    WavWriter.Write(Path.Combine(folder, recipe.Name + ".wav"), clip);
    Console.WriteLine(
        $"{recipe.Name,-9} {clip.Duration,6:0.000} s {Mastering.PeakDb(clip),5:0.0} dBFS {Mastering.RmsDb(clip),5:0.0} dBFS {Mastering.ActiveRmsDb(clip),7:0.0} dBFS");
}

return 0;
