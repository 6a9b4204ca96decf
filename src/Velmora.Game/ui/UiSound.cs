namespace Velmora.Game;

/// <summary>Interface sounds by key and the menu music, through the persistent menu sound service; silent without one.</summary>
internal static class UiSound
{
    internal static void play(AudioType key)
    {
    }

    internal static void startMenuMusic()
    {
    }

    internal static void stopMenuMusic()
    {
    }
}
