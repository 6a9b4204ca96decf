namespace Velmora.Game;

/// <summary>The service screens the store check scene can open by name.</summary>
internal static class MenuScreensCheck
{
    internal static void open(string name)
    {
        switch (name)
        {
            default: Debug.LogWarning("storecheck: no screen called " + name); break;
        }
    }
}
