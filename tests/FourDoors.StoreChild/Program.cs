// A process for the crash test: it flushes a counter into the store forever and reports each flush on stdout.
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;

namespace FourDoors.StoreChild;

public static class Program
{
    private static readonly string[] Keys = ["child.a", "child.b", "child.c", "child.d", "child.e"];

    public static int Main(string[] args)
    {
        if (args is ["--hold", var held])
        {
            return Hold(held);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: FourDoors.StoreChild STORE_PATH | --hold STORE_PATH");
            return 2;
        }

        // The store itself, not the opener: a fallback to memory here would make the crash test prove nothing.
        using var store = new SqlitePreferenceStore(args[0], new GameLog(Console.Error));

        // Carrying on from what a killed predecessor flushed lets one file go through several kills.
        int counter = store.Read(Keys[0]);
        var output = Console.Out;

        // The test learns the keys from here, so it holds no copy of them that could drift.
        output.WriteLine("keys " + string.Join(' ', Keys));
        output.Flush();
        while (true)
        {
            counter++;
            foreach (string key in Keys)
            {
                store.Write(key, counter);
            }

            store.Flush();
            if (store.IsInMemory)
            {
                return 1;
            }

            // Reported only after Flush returned: every number the test reads was durable before it was printed.
            output.WriteLine(counter);
            output.Flush();
        }
    }

    // Another game on the store, as the game opens it: it says "held" once the store is open, and keeps it so until
    // its standard input closes.
    private static int Hold(string path)
    {
        var store = PreferenceStoreOpener.Open(path, new GameLog(Console.Error));
        using var closes = store as IDisposable;
        Console.Out.WriteLine(store is SqlitePreferenceStore ? "held" : "refused");
        Console.Out.Flush();
        Console.In.ReadToEnd();
        return 0;
    }
}
