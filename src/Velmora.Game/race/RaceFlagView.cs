/*
 * Builds the finish banner in code and returns the animator that plays it. Create lays out a pole,
 * a cloth of coloured cells and a heading under one canvas, then binds a single clip to them by
 * child name. The canvas is handed back inactive, so the caller has to activate it before anything
 * shows.
 */
namespace Velmora.Game;

/// <summary>The finish flag: a chequered banner that sweeps in over the road and waves when a run is won or done.</summary>
public static class RaceFlagView
{
    /// <summary>
    /// Names the clip, and RunEndArt.Animator registers each state under its clip's name, so this
    /// is also the state to play.
    /// </summary>
    public const string StateName = "flagAnimation";
    public const int SortingOrder = 300;
    /// <summary>How long the flag stays fully shown before it fades out.</summary>
    public const float WaveSeconds = 1.8f;

    public static Animator Create()
    {
        Canvas canvas = ShellStyle.Canvas("FinishFlag", SortingOrder);
        // The clip fades this group's alpha; with raycasts off, taps pass through the banner.
        canvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        RectTransform pole = Ui.CreateRect(canvas, "flag");
        pole.Place(new Vector2(0.5f, 0.62f), new Vector2(460f, 300f), Vector2.Zero);
        Image stick = Ui.CreateImage(pole, "pole", new Color(0.75f, 0.76f, 0.8f), Sprites.Get("pill"));
        stick.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 300f), new Vector2(0f, -20f));
        Image cloth = Ui.CreateImage(pole, "cloth", Color.white, Sprites.Get("white"));
        cloth.rectTransform.Place(new Vector2(0f, 1f), new Vector2(360f, 225f), new Vector2(14f, 0f));
        cloth.gameObject.AddComponent<Shadow>();
        var grid = cloth.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(45f, 45f);
        // Cells of 45 fill the 360 by 225 cloth as 8 columns and 5 rows, hence 40.
        for (int i = 0; i < 40; i++)
        {
            // Column plus row parity: cell 0 gives 0 and is dark, cell 8 starts the next row with
            // 0 + 1 and is white.
            bool dark = ((i % 8) + (i / 8)) % 2 == 0;
            Ui.CreateImage(cloth, "cell" + i, dark ? new Color(0.08f, 0.08f, 0.1f, 1f) : Color.white, Sprites.Get("white"));
        }
        Text finish = ShellStyle.Heading(canvas, "finish", ScriptLocalization.Get("finishbanner"), 84f, ShellStyle.Accent);
        finish.rectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(900f, 120f), Vector2.Zero);

        // Paths must match the child names given above, the empty one being the canvas itself. The
        // fade follows WaveSeconds and ends at 2.4 s, but the sway keys are fixed times and need
        // retiming by hand if it changes.
        var clip = new AnimationClip(StateName)
            .LinearKeys("", "CanvasGroup.alpha", (0f, 0f), (0.2f, 1f), (WaveSeconds, 1f), (WaveSeconds + 0.6f, 0f))
            .VectorKeys("flag", "localScale", (0f, new Vector3(0.3f, 0.3f, 1f)), (0.35f, new Vector3(1.08f, 1.08f, 1f)), (0.5f, Vector3.One))
            .Keys("flag", "localEulerAngles.z", (0f, -30f), (0.35f, 6f), (0.7f, -4f), (1.05f, 5f), (1.4f, -3f), (1.8f, 0f))
            .Keys("flag/cloth", "localEulerAngles.y", (0f, 0f), (0.4f, 18f), (0.8f, -12f), (1.2f, 16f), (1.6f, -10f), (2f, 0f))
            .VectorKeys("finish", "localScale", (0f, new Vector3(2.5f, 2.5f, 1f)), (0.25f, new Vector3(2.5f, 2.5f, 1f)), (0.5f, Vector3.One));
        Animator animator = RunEndArt.Animator(canvas.gameObject, clip);
        canvas.gameObject.SetActive(false);
        return animator;
    }
}
