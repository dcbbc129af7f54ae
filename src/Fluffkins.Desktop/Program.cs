namespace Fluffkins.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Fluffkins desktop host is not built yet.");
        return 0;
    }
}
