namespace Mosslight.Desktop.Tests;

/// <summary>A test class whose runs keep their files (screenshots, data folders) in a fresh temporary
/// folder, deleted after each test.</summary>
public abstract class TempFolderTest : IDisposable
{
    protected string Dir { get; } = Directory.CreateTempSubdirectory("mosslight-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
