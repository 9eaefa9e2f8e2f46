namespace Roadwrath.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Roadwrath.Platform.EngineInfo.GameName);
        return 0;
    }
}
