using Tavo.Engine.Storage;

namespace Tavo.Engine.Tests.PrefsCrashWriter;

/// <summary>
/// Opens the store in the folder given on the command line and counts up forever, printing each
/// value only after it has been stored, so the parent knows what must survive a kill.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsCrashWriter <data directory>");
            return 2;
        }

        using var store = SqlitePrefsStore.Open(args[0], line => Console.Error.WriteLine(line));
        if (!store.IsPersistent)
        {
            Console.Error.WriteLine("store is not on disk");
            return 1;
        }

        var stdout = Console.Out;
        for (var i = 1; i < int.MaxValue; i++)
        {
            store.SetInt("counter", i);
            stdout.Write(i);
            stdout.Write('\n');
            stdout.Flush();
        }
        return 0;
    }
}
