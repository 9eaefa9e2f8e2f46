using Roadwrath.Platform;

namespace Roadwrath.SettingsProbe;

/// <summary>
/// The child process of the settings store's kill tests, killed by the test with SIGKILL.
/// <para>"probe FOLDER": rewrites the store as fast as it can, forever. Every write holds a counter
/// and values derived from it, so the test can tell a whole file from a mixed one. It prints
/// "ready N" once its first write with counter N is on disk.</para>
/// <para>"probe FOLDER paced": plays frames of about 10 ms, each changing the counter and handing it
/// to the background writer as the host does, and prints "set N" after each; the test checks that
/// a kill loses at most the last second of changes.</para>
/// <para>"probe FOLDER lock": takes the folder's instance lock, prints "locked", and waits.</para>
/// </summary>
public static class Program
{
    /// <summary>Keys besides the counter; enough of them, with a string of varying length, that a write takes a while.</summary>
    const int FillerKeys = 200;

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Roadwrath.SettingsProbe <profile folder> [paced|lock]");
            return 2;
        }
        if (args.Length == 2)
            return args[1] == "paced" ? Paced(args[0]) : args[1] == "lock" ? HoldLock(args[0]) : 2;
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

    static int Paced(string folder)
    {
        var store = new SettingsStore(folder, line => Console.Error.WriteLine(line));
        int counter = store.GetInt("counter");
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.EndFrame();
            Console.Out.WriteLine($"set {counter}");
            Console.Out.Flush();
            Thread.Sleep(10);
        }
    }

    static int HoldLock(string folder)
    {
        if (!ProfileLock.TryAcquire(folder, out ProfileLock? held, out string message) || held is null)
        {
            Console.Error.WriteLine(message);
            return 1;
        }
        Console.Out.WriteLine("locked");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(held);
        return 0;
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
