namespace Sneakhouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Sneakhouse: the desktop host is being built.");
        return 0;
    }
}
