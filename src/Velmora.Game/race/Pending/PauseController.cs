namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the pause screen lands: only what the race calls.
/// Its owner's own files replace this one.
/// </summary>
public partial class PauseController : Behaviour
{
    static PauseController? _instance;

    public static PauseController? instance
    {
        get
        {
            if (_instance == null) _instance = new GameObject("PauseController").AddComponent<PauseController>();
            return _instance;
        }
    }

    protected override void OnDestroy() => isOpen = false;

    // Counts as open so the back key resumes the run until the pause screen exists.
    public void display() => isOpen = true;

    public void hide() => isOpen = false;
}
