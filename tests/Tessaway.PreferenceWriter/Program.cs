using System.Globalization;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;

namespace Tessaway.PreferenceWriter;

/// <summary>
/// <c>dump PATH</c> prints every key as <c>key=value</c>, sorted.
/// <c>write PATH COUNT</c> writes the integers <c>k0</c> to <c>k(COUNT-1)</c> = their index, prints
/// "written", and then waits to be killed.
/// <c>hold PATH</c> opens PATH as the game does (taking its lock), writes <c>held</c> = 1, prints
/// "holding", and then waits to be killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var log = new DebugLog();
        using var store = args[0] == "hold"
            ? ProfileFiles.Open(args[1], log, new SystemWallClock())
            : PreferenceStore.OpenFile(args[1], log, new SystemWallClock());
        switch (args[0])
        {
            case "dump":
                var lines = new List<string>();
                foreach (var (key, value) in store.Dump())
                {
                    lines.Add(key + "=" + value);
                }

                lines.Sort(StringComparer.Ordinal);
                foreach (var line in lines)
                {
                    Console.WriteLine(line);
                }

                return 0;

            case "write":
                var count = int.Parse(args[2], CultureInfo.InvariantCulture);
                for (var i = 0; i < count; i++)
                {
                    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
                }

                Console.WriteLine("written");
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
                return 0;

            case "hold":
                store.SetInt("held", 1);
                Console.WriteLine("holding");
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
                return 0;

            default:
                return 2;
        }
    }
}
