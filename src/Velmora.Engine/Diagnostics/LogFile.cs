using System.Globalization;
using System.Text;

namespace Velmora.Engine;

/// <summary>
/// Appends log lines to "velmora.log" in the data folder. Opened lazily and reopened when the
/// data folder moves; a file grown past <see cref="MaxBytes"/>, when it is opened or while lines
/// are written, is rotated to "velmora.log.1", so a long session never fills the disk. Failing to
/// write the log never disturbs the game.
/// </summary>
internal static class LogFile
{
    public const string FileName = "velmora.log";
    internal const long MaxBytes = 4 * 1024 * 1024;

    static readonly object gate = new();
    static StreamWriter? writer;
    static string? openDirectory;
    static bool failed;
    static long written;

    public static void Append(string line)
    {
        lock (gate)
        {
            var w = Open();
            if (w == null) return;
            try
            {
                w.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                w.Write(' ');
                w.WriteLine(line);
                // Characters, not bytes: close enough for a cap, and cheap.
                written += line.Length + 26;
                if (written > MaxBytes) Rotate();
            }
            catch (IOException)
            {
                CloseWriter();
                failed = true;
            }
        }
    }

    /// <summary>Closes the file; the next line reopens it in the current data folder.</summary>
    public static void Close()
    {
        lock (gate)
        {
            CloseWriter();
            openDirectory = null;
            failed = false;
        }
    }

    static void CloseWriter()
    {
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }

    static void Rotate()
    {
        CloseWriter();
        string path = Path.Combine(openDirectory!, FileName);
        try { File.Move(path, path + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        openDirectory = null;
    }

    static StreamWriter? Open()
    {
        string dir = Application.persistentDataPath;
        if (writer != null && openDirectory == dir) return writer;
        if (failed && openDirectory == dir) return null;
        CloseWriter();
        failed = false;
        openDirectory = dir;
        try
        {
            DataFolder.Ensure(dir);
            string path = Path.Combine(dir, FileName);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            DataFolder.CreateOwnerOnly(path);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            written = stream.Length;
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            return null;
        }
    }
}
