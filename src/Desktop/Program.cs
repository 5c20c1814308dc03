namespace Tessaway.Desktop;

/// <summary>The Tessaway executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine($"{Game.GameInfo.Title} {Game.GameInfo.Version}");
        return 0;
    }
}
