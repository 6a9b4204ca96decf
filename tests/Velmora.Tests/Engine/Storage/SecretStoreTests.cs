
/*
 * Checks that secrets are kept in a file of their own, apart from the preferences, and that their
 * text stays out of the other files and the log. The tests write through SecretStore, restart the
 * sandbox to force a reload, then look at the value and the file. Permission checks apply to Unix
 * only.
 */
namespace Velmora.Tests.Engine;

public class SecretStoreTests
{
    const string Password = "s3cr3t-Pa55word-9f2c";

    [Fact]
    public void ASecretSurvivesARestartInAnOwnerOnlyFileOutsideThePreferences()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("user_id", 12);
        SecretStore.SetString("pass", Password);
        // Gives the log a line written after the secret, so the scan below has log output to
        // cover.
        Debug.Log("after storing");
        sandbox.Restart();

        Assert.Equal(Password, SecretStore.GetString("pass"));
        Assert.True(SecretStore.HasKey("pass"));
        Assert.False(PlayerPrefs.HasKey("pass"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretStore.FilePath));

        foreach (var file in Directory.GetFiles(sandbox.dataPath))
        {
            // The secret's own file is the one place it may appear. The others are read as text
            // even when binary, which still finds an ASCII string.
            if (file == SecretStore.FilePath) continue;
            Assert.DoesNotContain(Password, File.ReadAllText(file));
        }
        Assert.All(Debug.captured, e => Assert.DoesNotContain(Password, e.message));
    }

    [Fact]
    public void DeletingAndMissingKeysReadAsTheDefault()
    {
        using var sandbox = new IoSandbox();
        Assert.Equal("", SecretStore.GetString("pass"));
        Assert.Equal("none", SecretStore.GetString("pass", "none"));
        SecretStore.SetString("pass", Password);
        SecretStore.DeleteKey("pass");
        sandbox.Restart();
        Assert.False(SecretStore.HasKey("pass"));
    }

    [Fact]
    public void AnUnreadableFileLogsOneLineWithoutItsContentAndStartsEmpty()
    {
        using var sandbox = new IoSandbox();
        Directory.CreateDirectory(sandbox.dataPath);
        // The JSON stops before the closing quote and brace: it cannot be parsed, yet it holds the
        // secret that an error message might quote.
        File.WriteAllText(SecretStore.FilePath, "{\"pass\": \"" + Password);

        Assert.Equal("", SecretStore.GetString("pass"));
        Assert.Single(Debug.captured);
        Assert.DoesNotContain(Password, Debug.captured[0].message);

        SecretStore.SetString("pass", "new");
        sandbox.Restart();
        Assert.Equal("new", SecretStore.GetString("pass"));
    }

    [Fact]
    public void AFileWithLooserPermissionsIsTightenedWhenRead()
    {
        if (OperatingSystem.IsWindows()) return;
        using var sandbox = new IoSandbox();
        SecretStore.SetString("pass", Password);
        File.SetUnixFileMode(SecretStore.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        sandbox.Restart();

        // This read has to come before the mode check, as reading is what narrows 0644 back to
        // 0600.
        Assert.Equal(Password, SecretStore.GetString("pass"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretStore.FilePath));
    }
}
