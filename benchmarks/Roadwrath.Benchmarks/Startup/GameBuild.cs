using System.Diagnostics;
using System.Reflection;

namespace Roadwrath.Benchmarks.Startup;

/// <summary>The game's executable as players run it, and a way to start it and read what it prints.</summary>
public static class GameBuild
{
    /// <summary>roadwrath.dll in the game's own build folder of this configuration.</summary>
    public static string Dll
    {
        get
        {
            string? folder = typeof(GameBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "GameBuildFolder")?.Value;
            string dll = Path.Combine(folder ?? "", "roadwrath.dll");
            if (folder == null || !File.Exists(dll)) throw new InvalidOperationException($"The game's build is not at '{dll}': build src/Roadwrath.Desktop in this configuration first.");
            return dll;
        }
    }

    /// <summary>Runs the game with these arguments to its end; its standard output.</summary>
    public static string Run(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"roadwrath {string.Join(' ', args)}: exit {p.ExitCode}: {error.Result}");
        return output;
    }
}
