namespace Velmora.Engine;

/// <summary>The data folder's housekeeping: creating it and telling the stores when it moves.</summary>
internal static class DataFolder
{
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velmora");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Library", "Application Support", "Velmora");
        // XDG: a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "velmora");
    }

    const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    internal const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates the folder when missing, readable by its owner only; an existing folder that others
    /// could read is tightened (it holds the account password and the profile).
    /// </summary>
    public static void Ensure(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
            return;
        }
        if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir, OwnerOnlyFolder);
            return;
        }
        Tighten(dir, OwnerOnlyFolder);
    }

    /// <summary>
    /// Makes sure the file at <paramref name="path"/> exists (created empty when missing) and is
    /// readable by its owner only. Leaves anything that is not a regular file alone.
    /// </summary>
    public static void CreateOwnerOnly(string path)
    {
        if (Directory.Exists(path)) return;
        if (!File.Exists(path))
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
            try
            {
                using var created = new FileStream(path, options);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Made by someone else in between: tightened below.
            }
        }
        if (!OperatingSystem.IsWindows()) Tighten(path, OwnerOnlyFile);
    }

    static void Tighten(string path, UnixFileMode wanted)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var info = new FileInfo(path);
            // A link is not ours to change; what it points at is someone else's.
            if (info.LinkTarget != null) return;
            if ((File.GetUnixFileMode(path) & ~wanted) != 0) File.SetUnixFileMode(path, File.GetUnixFileMode(path) & wanted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change; the stores still work.
        }
    }

    /// <summary>Closes everything open in the old folder; each store reopens lazily in the new one.</summary>
    public static void Moved()
    {
        PlayerPrefs.Close();
        SecretStore.Close();
        LogFile.Close();
    }
}
