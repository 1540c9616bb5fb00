namespace Mosslight.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Mosslight: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 64;
        }
        return new DesktopHost(options).Run();
    }
}
