using System.Security.Cryptography;
using System.Text;

namespace Velmora.Game;

/// <summary>
/// Shared helpers. Only what the profile store needs is here so far; the rest of the shared
/// helpers (identifiers, language code, child objects, image download) join this class.
/// </summary>
public static class Utilities
{
    static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds from 1970 to the local wall-clock time counted as if it were UTC.</summary>
    public static int currentTimestamp => (int)(DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified) - epoch).TotalSeconds;

    /// <summary>The control mode of a new profile.</summary>
    public static ControlMode defaultControlMode => ControlMode.JOYSTICK;

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string md5(string text) => md5(Encoding.UTF8.GetBytes(text ?? ""));

    public static string md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes ?? Array.Empty<byte>()));

    /// <summary>
    /// The device quality score 0..3. Placeholder until the score from the machine's processor,
    /// memory, graphics and screen lands: a mid-range answer.
    /// </summary>
    public static int calculateDeviceQualityLevel() => 2;
}
