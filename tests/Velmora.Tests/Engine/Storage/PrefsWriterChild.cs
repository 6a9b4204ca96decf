
namespace Velmora.Tests.Engine;

/// <summary>
/// The child of the kill test: writes to the preference store in an endless loop and prints
/// each finished step's number, until it is killed.
/// </summary>
public static class PrefsWriterChild
{
    public static int Run(string dataPath)
    {
        Debug.echoToConsole = false;
        Application.SetPersistentDataPath(dataPath);
        int n = PlayerPrefs.GetInt("counter");
        while (true)
        {
            n++;
            PlayerPrefs.SetString("value" + (n % 16), Payload(n));
            PlayerPrefs.SetInt("counter", n);
            int step = n;
            PlayerPrefs.Batch(() =>
            {
                PlayerPrefs.SetInt("pairA", step);
                PlayerPrefs.SetString("blob", Payload(step));
                PlayerPrefs.SetInt("pairB", step);
            });
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }

    /// <summary>A value whose every character depends on <paramref name="n"/>, long enough to span pages.</summary>
    public static string Payload(int n) => n + ":" + new string((char)('a' + n % 26), 1000 + n % 3000);
}
