/*
 * Passes the arguments, console streams and Launcher.Launch to RoadwrathCommand.Run and returns
 * its exit code; an escaping exception is reported on stderr and gives ExitFailure.
 */
using Roadwrath.Desktop.Cli;

namespace Roadwrath.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return RoadwrathCommand.Run(args, Console.Out, Console.Error, Launcher.Launch);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"roadwrath: {e.GetType().Name}: {e.Message}");
            return RoadwrathCommand.ExitFailure;
        }
    }
}
