/*
 * Checks that AtomicFile swaps in a complete new file at the target path instead of writing into
 * what is there. The host is created first because the paths come from
 * Application.persistentDataPath.
 */
namespace Velmora.Tests.Engine;

public class AtomicFileTests
{
    [Fact]
    public void AWriteReplacesTheWholeFileAndLeavesNoTemporaryBehind()
    {
        using var host = new HeadlessHost();
        // The sub folder is not created here, so the write has to create it.
        string path = Path.Combine(Application.persistentDataPath, "sub", "a.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second");
        Assert.Equal("second", AtomicFile.TryReadAllText(path));
        // The folder must list this one file alone, so a leftover temporary under any name fails
        // the test.
        Assert.Equal(["a.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Null(AtomicFile.TryReadAllText(Path.Combine(Application.persistentDataPath, "none")));
    }

    [Fact]
    public void APlantedLinkAtTheTargetIsReplacedNotWrittenThrough()
    {
        if (OperatingSystem.IsWindows()) return;
        using var host = new HeadlessHost();
        string outside = Path.Combine(Application.persistentDataPath, "outside.txt");
        File.WriteAllText(outside, "keep");
        string path = Path.Combine(Application.persistentDataPath, "b.json");
        File.CreateSymbolicLink(path, outside);
        AtomicFile.WriteAllText(path, "new");
        // The link itself was replaced by a regular file, so the file it pointed to keeps its
        // text.
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal("new", File.ReadAllText(path));
    }
}
