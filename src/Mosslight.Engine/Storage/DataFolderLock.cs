namespace Mosslight.Engine;

/// <summary>
/// One game per data folder: the lock file "mosslight.lock" held open, unshared, for the life of the
/// process. The operating system lets it go when the process ends however it ends, so a crash never
/// leaves the folder locked. (On Linux and macOS an unshared open takes an exclusive advisory lock on
/// the file; on Windows the share mode itself refuses a second open.)
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mosslight.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) { _stream = stream; }

    /// <summary>Why a folder could not be taken.</summary>
    public enum Refusal { None, InUse, NotWritable }

    /// <summary>
    /// Takes the folder (which must exist): first checks that a new file can be written in it, then takes
    /// the lock. Null with the reason and the system's message when the folder cannot be written or
    /// another process holds it.
    /// </summary>
    public static DataFolderLock? TryTake(string root, out Refusal refusal, out string message)
    {
        message = "";
        if (!CanWrite(root, out var problem))
        {
            refusal = Refusal.NotWritable;
            message = problem;
            return null;
        }
        var path = Path.Combine(root, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            refusal = Refusal.None;
            return new DataFolderLock(stream);
        }
        catch (UnauthorizedAccessException ex)
        {
            refusal = Refusal.NotWritable;
            message = ex.Message;
        }
        catch (IOException ex)
        {
            // The file exists and can be opened, but another process holds it.
            refusal = Refusal.InUse;
            message = ex.Message;
        }
        return null;
    }

    /// <summary>Creates, writes and deletes a file of a fresh name: a folder on a read-only disk, without
    /// write permission or full to the last block says so here instead of at the first save.</summary>
    private static bool CanWrite(string root, out string problem)
    {
        var probe = Path.Combine(root, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            using (var fs = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                fs.WriteByte(0);
                fs.Flush(true);
            }
            File.Delete(probe);
            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(probe)) File.Delete(probe); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            problem = ex.Message;
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
