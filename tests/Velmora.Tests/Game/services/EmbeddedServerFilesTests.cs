/*
 * Starts the embedded server in a fresh folder and checks that its database files can be read and
 * written by their owner alone.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class EmbeddedServerFilesTests
{
    [Fact]
    public void TheEmbeddedServersDatabaseIsTheOwnersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        using var f = new ServicesFixture();
        string dataDir = Path.Combine(f.host.DataPath, "embedded");
        Directory.CreateDirectory(dataDir);
        var server = EmbeddedServer.Start(dataDir);
        try
        {
            Assert.NotNull(server);
            // The trailing wildcard also takes in files the running server keeps beside the
            // database under the same name.
            foreach (string file in Directory.GetFiles(dataDir, EmbeddedServer.DatabaseFile + "*"))
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
        finally
        {
            EmbeddedServer.Stop(server);
        }
    }
}
