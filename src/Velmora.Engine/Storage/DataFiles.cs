using System.Text;

namespace Velmora.Engine;

/// <summary>Whole-file writes for the game's own files in the data folder.</summary>
public static class DataFiles
{
    /// <summary>
    /// Replaces the file with <paramref name="text"/> (UTF-8, no byte-order mark) so that a kill
    /// leaves the old file or the new one, never half of one. The file is the owner's only; the
    /// temporary file has a fresh name and is created exclusively, so nothing planted is followed.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        DataFolder.Ensure(dir);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.OwnerOnlyFile;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, DataFolder.OwnerOnlyFile);
                stream.Write(new UTF8Encoding(false).GetBytes(text));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception) { }
            throw;
        }
    }
}
