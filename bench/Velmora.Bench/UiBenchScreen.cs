/*
 * Builds the menu that UiBench measures, with parts that change by themselves so that steady
 * frames still have work to do. Build creates everything under one canvas: header, masked
 * scrolling list, option grid, sliders, a pulsing badge and a block of notes. It counts controls
 * and characters by hand as it goes and returns both for the report, so a change to the screen
 * needs a matching change to the tallies. Counter rewrites the header's number in each Update.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// A busy menu: a header with a live counter, a scrolling list of 40 rows (each a panel, an icon, a title,
/// a price and a button), a row of toggles, sliders and a pulsing badge: 300 controls, 2,000 characters.
/// </summary>
internal static class UiBenchScreen
{
    internal sealed class Counter : Behaviour
    {
        public Text? label;
        /// <summary>
        /// Reused for each number; an int needs at most 11 characters with a one-character minus
        /// sign, so 16 is enough.
        /// </summary>
        readonly char[] buffer = new char[16];
        int value;

        protected override void Update()
        {
            value += 7;
            if (label is null) return;
            value.TryFormat(buffer, out int n);
            // Passes a span over the buffer, so no string is created for the new number here.
            label.SetText(buffer.AsSpan(0, n));
        }
    }

    /// <summary>
    /// With a one-character thousands separator the result is 345 controls (2 + 3 + 240 + 80 + 18 +
    /// 2) and 2,444 characters (1,794 in rows, 170 in options, 480 in notes). The counter's digits
    /// aren't included.
    /// </summary>
    internal static (int controls, int characters) Build()
    {
        Canvas canvas = Ui.CreateCanvas("bench");
        int controls = 0, chars = 0;
        Image header = Ui.CreatePanel(canvas, "header", new Color(0.15f, 0.18f, 0.25f));
        header.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1240f, 80f), new Vector2(0f, -10f));
        Text coins = Ui.CreateText(header, "coins", "0", 32, Color.white, TextAnchor.MiddleRight, true);
        coins.rectTransform.Stretch(20f, 20f, 0f, 0f);
        header.gameObject.AddComponent<Counter>().label = coins;
        controls += 2;

        Image view = Ui.CreatePanel(canvas, "list", new Color(0.1f, 0.12f, 0.17f));
        view.rectTransform.Place(new Vector2(0f, 0f), new Vector2(760f, 600f), new Vector2(20f, 20f));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = Ui.CreateRect(view, "content");
        // Anchored along the view's top edge with the pivot at the top, so the content spans the
        // view's width and added height extends downwards.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 100f);
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.padding = new RectOffset(10, 10, 10, 10);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>();
        scroll.content = content;
        controls += 3;
        for (int i = 0; i < 40; i++)
        {
            Image row = Ui.CreatePanel(content, "row" + i, new Color(0.2f, 0.24f, 0.33f));
            // Width 0 is left to the layout group, which controls child widths. Rows of 90 with
            // gaps of 8 and padding of 10 come to 3,932 units for 40 rows, far more than the 600
            // view, so the list has something to clip and scroll.
            row.rectTransform.sizeDelta = new Vector2(0f, 90f);
            Image icon = Ui.CreateImage(row, "icon", new Color(1f, 0.75f, 0.2f), Sprites.Get("star"));
            icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(14f, 0f));
            string title = "Bike number " + i + " with a long name";
            Text t = Ui.CreateText(row, "title", title, 24, Color.white, TextAnchor.UpperLeft, true);
            t.rectTransform.Place(new Vector2(0f, 1f), new Vector2(420f, 40f), new Vector2(92f, -10f));
            string price = (1000 + i * 250).ToString("N0") + " coins";
            Text p = Ui.CreateText(row, "price", price, 20, new Color(0.7f, 0.75f, 0.85f), TextAnchor.LowerLeft);
            p.rectTransform.Place(new Vector2(0f, 0f), new Vector2(300f, 30f), new Vector2(92f, 10f));
            Button buy = Ui.CreateButton(row, "buy", "Buy", null, new Color(0.2f, 0.55f, 1f), 22);
            buy.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(130f, 54f), new Vector2(-14f, 0f));
            controls += 6;
            // The 3 is the length of the button's caption, Buy.
            chars += title.Length + price.Length + 3;
        }

        RectTransform side = Ui.CreateRect(canvas, "side");
        side.Place(new Vector2(1f, 1f), new Vector2(460f, 330f), new Vector2(-20f, -220f));
        var grid = side.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells fit across the 460 width (3 × 140 + 2 × 10 = 440), so 20 options take seven
        // rows.
        grid.cellSize = new Vector2(140f, 60f);
        grid.spacing = new Vector2(10f, 10f);
        for (int i = 0; i < 20; i++)
        {
            Image bg = Ui.CreatePanel(side, "opt" + i, new Color(0.18f, 0.2f, 0.28f), "panel_small");
            var toggle = bg.gameObject.AddComponent<Toggle>();
            Image check = Ui.CreateImage(bg, "check", new Color(0.3f, 0.9f, 0.5f), Sprites.Get("check"));
            check.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(8f, 0f));
            toggle.graphic = check;
            string label = "Option " + i;
            Text t = Ui.CreateText(bg, "label", label, 20, Color.white, TextAnchor.MiddleLeft);
            t.rectTransform.Stretch(50f, 6f, 0f, 0f);
            controls += 4;
            chars += label.Length;
        }
        for (int i = 0; i < 6; i++)
        {
            Image track = Ui.CreatePanel(canvas, "slider" + i, new Color(0.25f, 0.28f, 0.36f), "pill");
            track.rectTransform.Place(new Vector2(1f, 0f), new Vector2(420f, 18f), new Vector2(-40f, 30f + i * 30f));
            var slider = track.gameObject.AddComponent<Slider>();
            Image fill = Ui.CreatePanel(track, "fill", new Color(1f, 0.72f, 0.1f), "pill");
            fill.rectTransform.Stretch();
            slider.fillRect = fill.rectTransform;
            // Dividing by 6f keeps the fraction: the sliders run from 0 to about 0.83 in even
            // steps.
            slider.value = i / 6f;
            controls += 3;
        }
        Image badge = Ui.CreateImage(canvas, "badge", new Color(1f, 0.3f, 0.3f), Sprites.Get("circle"));
        badge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40f, 40f), new Vector2(0f, -50f));
        // The endless back-and-forth tween keeps an animation running through warm-up and
        // measurement.
        badge.transform.TweenScale(1.3f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        controls++;
        Text notes = Ui.CreateText(canvas, "notes", new string('x', 0), 16, Color.white, TextAnchor.UpperLeft);
        string body = string.Concat(Enumerable.Repeat("Ride close to the traffic at speed to raise the multiplier. ", 8));
        notes.text = body;
        notes.rectTransform.Place(new Vector2(1f, 1f), new Vector2(460f, 120f), new Vector2(-20f, -96f));
        chars += body.Length;
        controls++;
        return (controls, chars);
    }
}
