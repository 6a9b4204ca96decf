namespace Velmora.Game;

/// <summary>Interface sounds by key and the menu music, through the persistent menu sound service; silent without one.</summary>
internal static class UiSound
{
    internal static void play(AudioType key)
    {
        MenuSoundController? service = MenuSoundController.instance;
        if (service != null) service.playFromPool(key);
    }

    internal static void startMenuMusic()
    {
        if (MenuSoundController.instance != null) MenuSoundController.startMenuMusic();
    }

    internal static void stopMenuMusic()
    {
        if (MenuSoundController.instance != null) MenuSoundController.stopMenuMusic();
    }
}
