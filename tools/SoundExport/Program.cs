// Writes every clip and music track of the game to WAV files in the folder given (default
// "sounds-out") and prints a table of their length, peak, loudness and DC offset.
using Roadwrath.Content.Art;

if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.Error.WriteLine("usage: roadwrath-export-sounds [FOLDER]   (default: sounds-out)");
    return args.Length > 1 ? 2 : 0;
}
string folder = args.Length == 1 ? args[0] : "sounds-out";
try
{
    SoundExport.Write(folder, Console.Out);
    Console.Error.WriteLine($"Wrote the sounds to {Path.GetFullPath(folder)}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"roadwrath-export-sounds: cannot write to '{folder}': {e.Message}");
    return 1;
}
