/*
 * Guards the rule that a running interface creates no garbage. Both tests build a screen, run some
 * frames so that first-time work is done, and then measure the managed bytes this thread allocates
 * over further frames; the difference must be exactly zero. A counting renderer stands in for real
 * drawing, so the measurement covers update, layout and draw calls together. Its totals are
 * checked last, since a screen that draws nothing would pass too easily.
 */
namespace Velmora.Tests.Engine;

public class SteadyInterfaceTests : UiTestKit
{
    /// <summary>
    /// Changes its label on every frame, which forces a new text layout each time while the
    /// measurement runs.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public Text? label;
        /// <summary>
        /// Reused for each number, so no string is made. Twelve characters hold any int, as the
        /// longest, with its minus sign, takes eleven.
        /// </summary>
        readonly char[] digits = new char[12];
        int n;
        protected override void Update()
        {
            (n += 3).TryFormat(digits, out int len);
            label!.SetText(digits.AsSpan(0, len));
        }
    }

    [Fact]
    public void ABusyScreenAllocatesNothingFrameToFrame()
    {
        Image list = Box(canvas, "list", new Vector2(500f, 400f), Vector2.Zero);
        list.gameObject.AddComponent<Mask>();
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        RectTransform content = Ui.CreateRect(list, "content");
        content.sizeDelta = new Vector2(480f, 100f);
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The group sets the row widths, which is why the rows below ask for a width of 0 and only
        // a height.
        v.childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>();
        scroll.content = content;
        for (int i = 0; i < 20; i++)
        {
            Button b = Ui.CreateButton(content, "row" + i, "Row <color=#FFCC00>" + i + "</color>", null, Color.gray);
            b.rectTransform.sizeDelta = new Vector2(0f, 50f);
        }
        Text counter = Ui.CreateText(canvas, "counter", "0", 30f, Color.white);
        counter.gameObject.AddComponent<Counter>().label = counter;
        Image badge = Box(canvas, "badge", new Vector2(30f, 30f), new Vector2(300f, 300f));
        // Endless loops keep both tweens running through the whole measurement, one going back and
        // forth and one restarting on unscaled time.
        badge.transform.TweenScale(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        badge.TweenAlpha(0.2f, 0.3f).SetLoops(-1, LoopType.Restart).SetUnscaled();
        var renderer = new CountingUiRenderer();
        // The warm-up covers one full cycle of the pointer path, which repeats after 40 frames,
        // and several loops of the tweens. It also brings the counter to three digits, where it
        // stays while measured.
        for (int i = 0; i < 60; i++)
        {
            // The path runs over x 500 to 695 and y 300 to 395, inside the list, so the pointer
            // keeps crossing rows and hover changes are part of the load.
            host.Input.mousePosition = new Vector2(500f + i % 40 * 5f, 300f + i % 20 * 5f);
            host.Step();
            UiSystem.Draw(renderer);
        }
        // This total only ever grows and isn't lowered by a collection, so the difference can't
        // hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            host.Input.mousePosition = new Vector2(500f + i % 40 * 5f, 300f + i % 20 * 5f);
            host.Step();
            UiSystem.Draw(renderer);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(renderer.glyphs > 0 && renderer.meshes > 0);
    }

    [Fact]
    public void RowsScrolledIntoViewForTheFirstTimeAllocateNothing()
    {
        Image view = Box(canvas, "view", new Vector2(500f, 100f), Vector2.Zero);
        view.gameObject.AddComponent<Mask>();
        RectTransform content = Ui.CreateRect(view, "content");
        content.sizeDelta = new Vector2(480f, 100f);
        for (int i = 0; i < 20; i++)
        {
            // Captions longer than a fresh layout holds, so a first layout grows it.
            Button b = Ui.CreateButton(content, "row" + i, "Row " + i + " of the list, with a caption of many words", null, Color.gray);
            b.rectTransform.sizeDelta = new Vector2(460f, 50f);
            // Rows are 60 apart and the view is 100 high, so at the start only the first row and
            // the edge of the second can be seen.
            b.rectTransform.anchoredPosition = new Vector2(0f, -60f * i);
        }
        var renderer = new CountingUiRenderer();
        // These frames never scroll, so the later rows are still hidden when the measurement
        // begins. Whatever storage their text needs must therefore be set up before they come into
        // view.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            UiSystem.Draw(renderer);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Moves row i to the middle of the view, so each pass brings in text that hasn't been
            // visible before.
            content.anchoredPosition = new Vector2(0f, 60f * i);
            host.Step();
            UiSystem.Draw(renderer);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(renderer.glyphs > 0);
    }
}
