/*
 * Bridges the input events to the shared race state in GameController and to the bike. OnEnable
 * attaches the handlers and OnDisable detaches the same set, so the two lists must stay matched.
 * The nitro handlers only switch the nitro flags and the exhaust; Update then drains or refills
 * the tank and ends the burn itself when it runs dry. Pause and resume change game status, time
 * scale and panel together.
 */
namespace Velmora.Game;

/// <summary>
/// The little the "ride" scene needs of a race around the bike: nitro from a full 8 s tank that
/// refills slowly, the wheelie on its button, and a pause with a resume button.
/// </summary>
public sealed class RideSession : Behaviour
{
    public CarController? bike;
    public GameObject? pausePanel;
    /// <summary>
    /// Seconds of nitro regained per second without nitro: an empty tank needs 16 s to fill.
    /// </summary>
    public float nitroRefillPerSecond = 0.5f;
    const float tank = 8f;

    protected override void OnEnable()
    {
        InputController.nitroPressed += nitroDown;
        InputController.nitroReleased += nitroUp;
        InputController.frontLiftPressed += liftDown;
        InputController.frontLiftReleased += liftUp;
        InputController.pausePressed += pause;
        InputController.resumePressed += resume;
    }

    protected override void OnDisable()
    {
        InputController.nitroPressed -= nitroDown;
        InputController.nitroReleased -= nitroUp;
        InputController.frontLiftPressed -= liftDown;
        InputController.frontLiftReleased -= liftUp;
        InputController.pausePressed -= pause;
        InputController.resumePressed -= resume;
        // The time scale is shared, so a session disabled while paused must not leave it at zero.
        Time.timeScale = 1f;
    }

    protected override void Start() => GameController.nitroTimeLeft = tank;

    protected override void Update()
    {
        if (GameController.isNitroActive)
        {
            GameController.nitroTimeLeft -= Time.deltaTime;
            // Ends the burn by the same path as a button release; the real release that follows
            // finds nitro inactive and does nothing.
            if (GameController.nitroTimeLeft <= 0f) nitroUp();
        }
        else GameController.nitroTimeLeft = MathF.Min(tank, GameController.nitroTimeLeft + nitroRefillPerSecond * Time.deltaTime);
    }

    void nitroDown()
    {
        // An empty tank refuses the press, but any refill above zero is enough to start again.
        if (GameController.gameStatus != GameStatus.INGAME || GameController.nitroTimeLeft <= 0f) return;
        GameController.isNitroActive = GameController.isNitroDown = true;
        bike?.turnExhaustOn();
    }

    void nitroUp()
    {
        if (!GameController.isNitroActive) return;
        GameController.isNitroActive = GameController.isNitroDown = false;
        bike?.turnExhaustOff();
    }

    void liftDown() => bike?.frontLift();
    void liftUp() => bike?.frontLiftDown();

    void pause()
    {
        GameController.gameStatus = GameStatus.PAUSED;
        Time.timeScale = 0f;
        pausePanel?.SetActive(true);
    }

    void resume()
    {
        GameController.gameStatus = GameStatus.INGAME;
        Time.timeScale = 1f;
        pausePanel?.SetActive(false);
        InputController.instance?.pauseButtonGO?.SetActive(true);
    }

    /// <summary>A dimmed screen with one resume button.</summary>
    public static GameObject BuildPausePanel(InputController input)
    {
        Canvas canvas = Ui.CreateCanvas("RidePause", 20);
        Image shade = Ui.CreateImage(canvas, "shade", new Color(0f, 0f, 0f, 0.55f));
        shade.rectTransform.Stretch(0f, 0f, 0f, 0f);
        Button resume = Ui.CreateButton(shade, "resume", "▶", input.resumeClicked, new Color(0.95f, 0.62f, 0.12f), 44f, "pill");
        resume.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(220f, 96f), Vector2.Zero);
        // Built hidden; pause shows it and resume hides it again.
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
