/*
 * Checks the files the engine keeps in its data folder: preferences, secrets and the log. Each
 * test works in an IoSandbox of its own, and Restart stands for a new session over the same
 * folder, so a test can change modes or plant files between sessions. The tests that depend on
 * Unix modes or symbolic links return early on Windows.
 */
namespace Velmora.Tests.Engine;

/// <summary>What the game leaves in its data folder: the owner's alone, bounded, never written through planted links.</summary>
public class DataFolderFilesTests
{
    /// <summary>
    /// Mode 0600; the folder's mode adds execute to make 0700, which is needed to enter a
    /// directory.
    /// </summary>
    const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    [Fact]
    public void FilesTheGameCreatesAndTheFolderAreTheOwnersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        using var sandbox = new IoSandbox();
        // Opens the folder to everyone (0755) before the restart, so the new session has to
        // tighten it.
        File.SetUnixFileMode(sandbox.dataPath, OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        sandbox.Restart();

        // One write of each kind, so that the preferences, the secret store and the log all have
        // files to examine.
        PlayerPrefs.SetInt("coins", 5);
        SecretStore.SetString("pass", "x");
        Debug.Log("a line for the log");

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(sandbox.dataPath));
        foreach (string file in Directory.GetFiles(sandbox.dataPath))
            Assert.True(OwnerFile == File.GetUnixFileMode(file), Path.GetFileName(file) + " is " + File.GetUnixFileMode(file));
        Assert.Contains(Directory.GetFiles(sandbox.dataPath), f => f.EndsWith("velmora.log", StringComparison.Ordinal));
        Assert.Contains(Directory.GetFiles(sandbox.dataPath), f => f.EndsWith("prefs.db", StringComparison.Ordinal));
    }

    [Fact]
    public void AnExistingStoreFileIsTightenedWhenOpened()
    {
        if (OperatingSystem.IsWindows()) return;
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("coins", 5);
        sandbox.Restart();
        // Loosened after the restart and before the first access, because the file is opened, and
        // its mode corrected, by the GetInt that follows.
        File.SetUnixFileMode(PlayerPrefs.FilePath, OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(PlayerPrefs.FilePath));
    }

    [Fact]
    public void APlantedLinkAtTheSecretStoresTemporaryNameIsNotFollowed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var sandbox = new IoSandbox();
        // Lies outside the sandbox, so the finally block has to delete it.
        string victim = Path.Combine(Path.GetTempPath(), "velmora-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "untouched");
        try
        {
            File.CreateSymbolicLink(SecretStore.FilePath + ".tmp", victim);
            SecretStore.SetString("pass", "fresh-secret");
            sandbox.Restart();

            Assert.Equal("untouched", File.ReadAllText(victim));
            Assert.Equal("fresh-secret", SecretStore.GetString("pass"));
            // The pattern needs something between the store's name and .tmp, so it finds leftover
            // temporaries but not the planted link.
            Assert.Empty(Directory.GetFiles(sandbox.dataPath, SecretStore.FileName + ".*.tmp"));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void TheLogRotatesBySizeWhileTheSessionRuns()
    {
        using var sandbox = new IoSandbox();
        Debug.echoToConsole = false;
        Debug.capturing = false;
        string line = new('L', 1000);
        // 6000 lines of 1000 characters make about 6 MB. That must stay above LogFile.MaxBytes, or
        // no rotation happens and the .1 file is missing.
        for (int i = 0; i < 6000; i++) Debug.Log(line);

        string log = Path.Combine(sandbox.dataPath, LogFile.FileName);
        Assert.True(File.Exists(log + ".1"));
        Assert.InRange(new FileInfo(log).Length, 1, LogFile.MaxBytes + 64 * 1024);
        // The rotated file must have reached the limit first; the 64 KiB allows for what is
        // written past it before the switch.
        Assert.InRange(new FileInfo(log + ".1").Length, LogFile.MaxBytes, LogFile.MaxBytes + 64 * 1024);
    }
}
