namespace Mosslight.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Mosslight");
        return 0;
    }
}
