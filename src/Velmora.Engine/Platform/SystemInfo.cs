using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// What the game may ask about the machine. Values the machine cannot tell us (graphics memory,
/// shader level, graphics version text) are settings with sane defaults. Tests pin a whole device
/// with <see cref="Pin"/> and go back to the machine's own values with <see cref="Unpin"/>.
/// </summary>
public static class SystemInfo
{
    public const int DefaultGraphicsMemorySize = 1024;
    public const int DefaultGraphicsShaderLevel = 50;
    public const string DefaultGraphicsDeviceVersion = "OpenGL 3.3";

    static DeviceProfile? pinned;
    static DeviceProfile? machine;

    /// <summary>Graphics memory in MB to report; no portable way exists to read it.</summary>
    public static int graphicsMemorySizeSetting { get; set; } = DefaultGraphicsMemorySize;

    static DeviceProfile current => pinned ?? (machine ??= ReadMachine());

    public static int processorCount => current.processorCount;

    /// <summary>Physical memory in MB.</summary>
    public static int systemMemorySize => current.systemMemorySize;

    /// <summary>Graphics memory in MB.</summary>
    public static int graphicsMemorySize => pinned?.graphicsMemorySize ?? graphicsMemorySizeSetting;

    public static int graphicsShaderLevel => current.graphicsShaderLevel;
    public static string graphicsDeviceVersion => current.graphicsDeviceVersion;
    public static string operatingSystem => current.operatingSystem;
    public static string deviceModel => current.deviceModel;

    /// <summary>Makes every value come from <paramref name="device"/> until <see cref="Unpin"/>.</summary>
    public static void Pin(DeviceProfile device) => pinned = device;

    public static void Unpin() => pinned = null;

    internal static void ResetPinned()
    {
        pinned = null;
        graphicsMemorySizeSetting = DefaultGraphicsMemorySize;
    }

    static DeviceProfile ReadMachine() => new()
    {
        processorCount = Environment.ProcessorCount,
        systemMemorySize = ReadSystemMemoryMb(),
        graphicsMemorySize = DefaultGraphicsMemorySize,
        operatingSystem = RuntimeInformation.OSDescription,
        deviceModel = RuntimeInformation.OSArchitecture.ToString() + " desktop",
    };

    static int ReadSystemMemoryMb()
    {
        // /proc/meminfo tells the machine's memory; the GC figure may be a container limit.
        try
        {
            if (OperatingSystem.IsLinux())
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                        return (int)(kb / 1024);
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}

/// <summary>A whole device's information, for pinning in tests.</summary>
public sealed record DeviceProfile
{
    public int processorCount { get; init; } = 8;
    public int systemMemorySize { get; init; } = 8192;
    public int graphicsMemorySize { get; init; } = SystemInfo.DefaultGraphicsMemorySize;
    public int graphicsShaderLevel { get; init; } = SystemInfo.DefaultGraphicsShaderLevel;
    public string graphicsDeviceVersion { get; init; } = SystemInfo.DefaultGraphicsDeviceVersion;
    public string operatingSystem { get; init; } = "Linux";
    public string deviceModel { get; init; } = "desktop";
}
