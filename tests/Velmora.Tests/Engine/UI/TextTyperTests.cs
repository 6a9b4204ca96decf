/*
 * Tests text that appears one character at a time. MakeTyper puts a TextTyper on a label and
 * collects its two events, and the tests then advance the host's clock and compare what has been
 * printed so far. The label holds the full text from the start, and visibleCharacters limits how
 * much of it shows, with -1 for no limit. Completion is counted rather than flagged, so a second
 * report would be noticed.
 */
namespace Velmora.Tests.Engine;

public class TextTyperTests : UiTestKit
{
    TextTyper MakeTyper(out List<string> printed, out int[] completed)
    {
        Text label = Ui.CreateText(canvas, "line", "", 24f, Color.white);
        label.rectTransform.sizeDelta = new Vector2(600f, 100f);
        var typer = label.gameObject.AddComponent<TextTyper>();
        var list = new List<string>();
        // A one-element array lets the caller see the count change after this method returns.
        // Lambdas can't capture out parameters, so the locals are filled first and handed over at
        // the end.
        var done = new int[1];
        typer.onCharacterPrinted.AddListener(list.Add);
        typer.onPrintCompleted.AddListener(() => done[0]++);
        printed = list;
        completed = done;
        return typer;
    }

    [Fact]
    public void CharactersAppearAtTheRateAndPunctuationWaitsLonger()
    {
        TextTyper typer = MakeTyper(out var printed, out int[] completed);
        Text label = typer.GetComponent<Text>()!;
        // 0.1 s a character: "ab" by 0.2 s; after "," the next waits 0.8 s.
        typer.TypeText("ab,c", 0.1f);
        Assert.Equal(0, label.visibleCharacters);
        host.RunFor(0.2f);
        Assert.Equal(["a", "b"], printed);
        host.RunFor(0.1f);
        Assert.Equal(3, label.visibleCharacters);
        // One second has passed. The comma came at 0.3 s and its longer wait runs to 1.1 s, so the
        // fourth character is still to come.
        host.RunFor(0.7f);
        Assert.Equal(3, printed.Count);
        Assert.True(typer.IsTyping);
        // Passes 1.1 s. The last character and the completion arrive together, and the limit on
        // visible characters is lifted.
        host.RunFor(0.15f);
        Assert.Equal(["a", "b", ",", "c"], printed);
        Assert.Equal(1, completed[0]);
        Assert.False(typer.IsSkippable());
        Assert.Equal(-1, label.visibleCharacters);
    }

    [Fact]
    public void MarkupIsNotTypedAndTheDefaultDelayApplies()
    {
        TextTyper typer = MakeTyper(out var printed, out _);
        typer.TypeText("<color=#FF0000>hi</color> you");
        // Six visible characters at the default 0.02 s each; the tags take no time. The extra
        // millisecond keeps rounding from leaving the last one out.
        host.RunFor(0.02f * 6 + 0.001f);
        Assert.Equal(["h", "i", " ", "y", "o", "u"], printed);
    }

    [Fact]
    public void SkipShowsEverythingAndCompletesOnce()
    {
        TextTyper typer = MakeTyper(out var printed, out int[] completed);
        typer.TypeText("A long line to skip.", 0.1f);
        host.Step(3);
        typer.Skip();
        // The second call finds nothing left to skip and must not report completion again.
        typer.Skip();
        host.Step(60);
        Assert.Equal(1, completed[0]);
        Assert.Equal(-1, typer.GetComponent<Text>()!.visibleCharacters);
        // Characters revealed by skipping don't raise the printed event; only those typed in the
        // first three frames do.
        Assert.True(printed.Count < 5);
    }

    [Fact]
    public void ANewLineReplacesTheOneBeingTyped()
    {
        TextTyper typer = MakeTyper(out var printed, out int[] completed);
        typer.TypeText("first", 0.1f);
        host.RunFor(0.2f);
        typer.TypeText("ok", 0.1f);
        host.RunFor(0.3f);
        // Two letters of the first line were typed before it was replaced. The abandoned line
        // reports no completion, so the count of 1 belongs to the second.
        Assert.Equal(["f", "i", "o", "k"], printed);
        Assert.Equal(1, completed[0]);
        Assert.Equal("ok", typer.GetComponent<Text>()!.text);
    }
}
