namespace Velmora.Game;

/// <summary>
/// The race's result screen. So far only what the rewarded-advert dispatcher touches when a
/// watch-and-multiply video pays: the run's coin total, its label, the coin burst and the offer button.
/// </summary>
public partial class GameOverController : Behaviour
{
    static GameOverController? _instance;

    /// <summary>The result screen of the race scene; null outside it.</summary>
    public static GameOverController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<GameOverController>();
            return _instance;
        }
    }

    /// <summary>What the run pays.</summary>
    public int totalCoins;
    public Text? totalCoinsLabel;
    /// <summary>The coin burst played when a video multiplies the coins.</summary>
    public ParticleSystem? part;
    /// <summary>The watch-and-multiply offer, hidden once taken.</summary>
    public GameObject? watchAndMultiplyButton;
}
