
/*
 * Exercises the static platform services: opening links, the data folder's path and the device
 * figures. Tests that need a host put up an IoSandbox for their own length, because the state they
 * touch is static and shared by the process. The data folder tests do without a live one: the
 * first steers the path through an environment variable, the second looks at what is left once a
 * sandbox has gone.
 */
namespace Velmora.Tests.Engine;

public class ApplicationTests
{
    /// <summary>
    /// Each row pairs the text handed in with the address the host must receive, null meaning
    /// refused. An accepted address arrives trimmed and escaped, so the space in "a b" becomes %20,
    /// and a bare host name gains a closing slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/promo?id=3", "https://example.com/promo?id=3")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=x", null)]
    [InlineData("-help", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void OpenUrlHandsOnOnlyWebAddresses(string? url, string? opened)
    {
        using var sandbox = new IoSandbox();
        var launched = sandbox.host.OpenedUrls;

        bool ok = Application.OpenURL(url);

        Assert.Equal(opened != null, ok);
        if (opened == null)
        {
            Assert.Empty(launched);
            // A refusal is logged as one error besides returning false, and that holds for null
            // and empty text too.
            Assert.Equal(1, Debug.CapturedCount(LogType.Error, "OpenURL"));
        }
        else Assert.Equal(opened, Assert.Single(launched));
    }

    [Fact]
    public void TheDefaultDataFolderIsTheXdgDataHomesVelmoraFolder()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The variable belongs to the whole process, so it is put back even when an assert throws;
        // a null saved value removes it again.
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/velmora", DataFolder.DefaultPath());
            // A relative value is passed over, and the path falls back to .local/share under the
            // home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "velmora"), DataFolder.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void OutsideAnyHostTheDataFolderIsStillATemporaryOne()
    {
        // Opened and closed at once, so the lines below run in the state a disposed sandbox leaves
        // behind.
        using (new IoSandbox()) { }
        string temp = Path.GetFullPath(Path.GetTempPath());
        Assert.StartsWith(temp, Application.persistentDataPath);
        Debug.Log("a line logged after the host is gone");
        Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, LogFile.FileName)));
        // Asked again because the log write above must not have moved the folder out of temp.
        Assert.StartsWith(temp, Application.persistentDataPath);
    }

    [Fact]
    public void DeviceInformationCanBePinnedAndUnpinned()
    {
        using var sandbox = new IoSandbox();
        Assert.Equal(8, SystemInfo.processorCount);
        // Unpinning gives up the sandbox's fixed 8 and reads the real machine, whose count varies;
        // hence the comparison with Environment.
        SystemInfo.Unpin();
        Assert.Equal(Environment.ProcessorCount, SystemInfo.processorCount);
        Assert.True(SystemInfo.systemMemorySize > 0);
        Assert.Equal(SystemInfo.DefaultGraphicsMemorySize, SystemInfo.graphicsMemorySize);
        SystemInfo.graphicsMemorySizeSetting = 2048;
        Assert.Equal(2048, SystemInfo.graphicsMemorySize);

        SystemInfo.Pin(new DeviceProfile { processorCount = 4, systemMemorySize = 1024, graphicsMemorySize = 512, graphicsShaderLevel = 30 });
        Assert.Equal(4, SystemInfo.processorCount);
        Assert.Equal(1024, SystemInfo.systemMemorySize);
        Assert.Equal(512, SystemInfo.graphicsMemorySize);
        Assert.Equal(30, SystemInfo.graphicsShaderLevel);

        SystemInfo.Unpin();
        Assert.Equal(Environment.ProcessorCount, SystemInfo.processorCount);
        Application.platform = RuntimePlatform.WindowsPlayer;
        Assert.Equal(RuntimePlatform.WindowsPlayer, Application.platform);
    }
}
