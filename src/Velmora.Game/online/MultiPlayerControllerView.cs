/*
 * Builds the win-reward panel from code and wires it to the component that runs it. The static
 * factory creates the widgets under a hidden root, stores in the component's fields those that
 * change later, then shows the root so that enabling draws the first state. Some children are
 * found again by name when the panel is redrawn, so their names and nesting are part of the
 * contract with the redraw code.
 */
namespace Velmora.Game;

// The track panel's look, built in code into whichever screen hosts it.
public partial class MultiPlayerController
{
    public const float PanelWidth = 820f, PanelHeight = 176f;
    /// <summary>
    /// lineY is the centre of the line, measured down from the panel's top edge: the 14-high track
    /// starts 7 above it and the 34-high points 17 above it.
    /// </summary>
    const float lineWidth = 640f, lineLeft = 150f, lineY = -78f;

    static readonly Color card = new(0.09f, 0.11f, 0.17f, 0.92f);
    static readonly Color muted = new(0.72f, 0.78f, 0.88f, 1f);
    static readonly Color gold = new(1f, 0.78f, 0.18f, 1f);

    /// <summary>The panel under <paramref name="parent"/>, centred at <paramref name="position"/> from the parent's anchor.</summary>
    public static MultiPlayerController Create(Component parent, Vector2 anchor, Vector2 position)
    {
        Image back = Ui.CreatePanel(parent, "MultiPlayerPanel", card);
        back.rectTransform.Place(anchor, new Vector2(PanelWidth, PanelHeight), position);
        // Hidden before the component is added, so OnEnable does not run while the widget fields
        // are still null; its redraw would skip them and leave the track blank.
        back.gameObject.SetActive(false);
        var panel = back.gameObject.AddComponent<MultiPlayerController>();

        Text caption = Ui.CreateText(back, "seasonCaption", "", 18f, muted, TextAnchor.MiddleLeft, true);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(240f, 28f), new Vector2(20f, -10f));
        caption.gameObject.AddComponent<Localize>().SetTerm("online_seasonwins");
        Text wins = Ui.CreateText(back, "winsText", "0", 46f, gold, TextAnchor.MiddleCenter, true);
        wins.rectTransform.Place(new Vector2(0f, 1f), new Vector2(110f, 56f), new Vector2(20f, -52f));
        wins.gameObject.AddComponent<Shadow>();
        panel.winsText = wins;

        Text ends = Ui.CreateText(back, "seasonEnds", "", 18f, muted, TextAnchor.MiddleRight, true);
        // The 130 inset clears the countdown to its right, which takes 110 plus an 18 margin.
        ends.rectTransform.Place(new Vector2(1f, 1f), new Vector2(300f, 28f), new Vector2(-130f, -10f));
        ends.gameObject.AddComponent<Localize>().SetTerm("online_seasonends");
        Text remaining = Ui.CreateText(back, "remainingTimeText", "00:00:00", 20f, Color.white, TextAnchor.MiddleRight, true);
        remaining.rectTransform.Place(new Vector2(1f, 1f), new Vector2(110f, 28f), new Vector2(-18f, -10f));
        panel.remainingTimeText = remaining;

        Image track = Ui.CreateImage(back, "rewardTrack", new Color(0f, 0f, 0f, 0.5f), Sprites.Get("pill"), Image.Type.Sliced);
        track.rectTransform.Place(new Vector2(0f, 1f), new Vector2(lineWidth, 14f), new Vector2(lineLeft, lineY + 7f));
        Image line = Ui.CreateImage(track, "rewardLine", gold, Sprites.Get("white"));
        line.rectTransform.Stretch(2f, 2f, 2f, 2f);
        // fillAmount only crops an image of the Filled type; with another type the line would show
        // full at any win count.
        line.type = Image.Type.Filled;
        line.fillMethod = Image.FillMethod.Horizontal;
        line.fillAmount = 0f;
        panel.rewardLine = line;

        // The points sit where the fill formula puts each tier on the line.
        float[] at = { OnlineSeason.fill(OnlineSeason.firstRewardCount), OnlineSeason.fill(OnlineSeason.secondRewardCount), 1f };
        // The position array has three entries, so a higher TierCount needs more of them here.
        for (int t = 0; t < OnlineSeason.TierCount; t++)
        {
            float x = lineLeft + at[t] * lineWidth;
            Image point = Ui.CreateImage(back, "rewardPoint" + (t + 1), new Color(0.36f, 0.42f, 0.56f, 1f), Sprites.Get("circle"));
            point.rectTransform.Place(new Vector2(0f, 1f), new Vector2(34f, 34f), new Vector2(x - 17f, lineY + 17f));
            // Redraws look this child up as "active" and switch its Image on once the tier is
            // reached.
            Image active = Ui.CreateImage(point, "active", gold, Sprites.Get("circle"));
            active.rectTransform.Stretch(3f, 3f, 3f, 3f);
            active.enabled = false;
            Text label = Ui.CreateText(active, "Text", "", 15f, new Color(0.1f, 0.1f, 0.14f), TextAnchor.MiddleCenter, true);
            label.rectTransform.Stretch();
            Text shown = Ui.CreateText(point, "threshold", SmallNumbers.Get(OnlineSeason.thresholds[t]), 15f, Color.white, TextAnchor.MiddleCenter, true);
            shown.rectTransform.Stretch();
            // The first sibling is drawn first, so the gold disc covers this white number when it
            // is enabled.
            shown.transform.SetAsFirstSibling();
            panel.rewardPoints[t] = point.gameObject;

            // A copy per pass, because the lambda would otherwise share the loop variable and
            // every button would pass its final value, TierCount.
            int tier = t;
            Button collect = Ui.CreateButton(back, "rewardButton" + (t + 1), "", () => panel.CollectReward(tier), new Color(0.2f, 0.56f, 1f), 16f);
            // The cap keeps the last button inside the panel: at x = 790 it would start at 724 and
            // end at 856, past the 820 width; capped, it spans 674 to 806.
            collect.rectTransform.Place(new Vector2(0f, 1f), new Vector2(132f, 48f), new Vector2(Math.Min(x - 66f, PanelWidth - 146f), lineY - 26f));
            Image icon = Ui.CreateImage(collect, "icon", GameColors.coinColor, Sprites.Get("circle"));
            icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 24f), new Vector2(10f, 0f));
            Text amount = Ui.CreateText(collect, "amount", "", 16f, Color.white, TextAnchor.MiddleLeft, true);
            amount.rectTransform.Stretch(40f, 6f, 0f, 0f);
            // The button's own label gives way to the icon and amount.
            if (GetChild.Text(collect.gameObject, "label") is { } unused) unused.gameObject.SetActive(false);
            collect.interactable = false;
            panel.rewardButtons[t] = collect;
        }

        Text empty = Ui.CreateText(back, "emptyText", "", 20f, muted, TextAnchor.MiddleCenter, true);
        empty.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 30f), new Vector2(0f, 8f));
        empty.gameObject.AddComponent<Localize>().SetTerm("online_noroomshere");
        empty.gameObject.SetActive(false);
        panel.emptyText = empty;
        // Activation comes last, when every field is set.
        back.gameObject.SetActive(true);
        return panel;
    }
}
