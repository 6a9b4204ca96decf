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

    /// <summary>Creates the folder when missing; a folder we create is readable by its owner only.</summary>
    public static void Ensure(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Closes everything open in the old folder; each store reopens lazily in the new one.</summary>
    public static void Moved()
    {
        PlayerPrefs.Close();
        SecretStore.Close();
        LogFile.Close();
    }
}
