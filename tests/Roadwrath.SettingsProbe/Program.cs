using Roadwrath.Platform;

namespace Roadwrath.SettingsProbe;

/// <summary>
/// The child process of the settings store's kill test: it rewrites the store in the folder given
/// as its argument as fast as it can, forever, until the test kills it with SIGKILL. Every write
/// holds a counter and values derived from it, so the test can tell a whole file from a mixed one.
/// It prints "ready N" once its first write with counter N is on disk.
/// </summary>
public static class Program
{
    /// <summary>Keys besides the counter; enough of them, with a string of varying length, that a write takes a while.</summary>
    const int FillerKeys = 200;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Roadwrath.SettingsProbe <profile folder>");
            return 2;
        }
        var store = new SettingsStore(args[0], line => Console.Error.WriteLine(line));
        // Continue from what an earlier, killed probe left, so the test can see progress is kept.
        int counter = store.GetInt("counter");
        bool announced = false;
        while (true)
        {
            counter++;
            Fill(store, counter);
            store.Flush();
            if (!announced && !store.IsDirty)
            {
                announced = true;
                Console.Out.WriteLine($"ready {counter}");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The values of write number <paramref name="counter"/>; the kill test checks a file against this rule.</summary>
    static void Fill(SettingsStore store, int counter)
    {
        store.SetInt("counter", counter);
        store.SetFloat("half", counter * 0.5f);
        store.SetString("text", new string((char)('a' + counter % 26), counter % 4000));
        for (int i = 0; i < FillerKeys; i++)
            store.SetInt("filler" + i, counter + i);
    }
}
