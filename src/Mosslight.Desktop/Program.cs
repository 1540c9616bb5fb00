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
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception ex)
        {
            // Whatever the host did not foresee still ends in one line, not a stack trace.
            Console.Error.WriteLine($"Mosslight could not start: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }
}
