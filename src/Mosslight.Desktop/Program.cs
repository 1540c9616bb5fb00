// An option or a start-up failure is told in one line on the console: the log may not exist yet.
#pragma warning disable RS0030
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
