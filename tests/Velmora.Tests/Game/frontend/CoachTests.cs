/*
 * Exercises the coach on its own, over the small screen that CoachFixture builds, from display
 * through typed lines and spotlight to closing. TrainerController.display starts a dialogue,
 * host.RunFor moves its fades and typing along, and buttonNextClicked or a simulated tap plays the
 * part of the player. Timing matters: roughly 0.6 seconds brings up the first line, 1.6 seconds
 * opens a spotlight that has no lines, and 0.3 seconds completes a close. A spotlight's radius is
 * checked as a fraction of the 720-pixel window height.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class CoachTests
{
    static string Line(string term) => ScriptLocalization.Get(term);
    /// <summary>
    /// Expected text goes through the same localisation and colour markup as the coach's, so the
    /// tests check which line and colour appear without fixing the wording.
    /// </summary>
    static string Orange(string term) => TrainerController.colorMarkup(Line(term), TrainerLines.Orange);
    static string Blue(string term) => TrainerController.colorMarkup(Line(term), TrainerLines.Blue);

    [Fact]
    public void ASpotlightOnlyKindShowsNoBoxAndOpensOverItsTargetAfterTheFadeIn()
    {
        using var f = new CoachFixture();
        Button buy = f.AddButton("buy", new Vector2(900f, 300f));
        TrainerController.display(TrainingTypes.FirstMotoBuy, buy.GetComponent<Image>(), 60f, true);
        f.host.Step();
        Assert.True(TrainerController.isOpen);
        Assert.False(f.coach.boxGroup!.gameObject.activeSelf);

        f.host.RunFor(0.4f);
        Assert.Equal(2f, f.coach.maskMaterial!.radius);      // still fading in: nothing spotlighted yet
        f.host.RunFor(1.2f);
        // The 60-pixel radius becomes 60 / 720, about 0.083, once the fade is over; until then the
        // mask stays at 2.
        Assert.Equal(60f / 720f, f.coach.maskMaterial.radius, 5);
        Button catcher = f.coach.eventButton!;
        Assert.True(catcher.gameObject.activeInHierarchy && catcher.interactable);
        // The catcher has to sit on the target, within a pixel, for a tap on the target to reach
        // it.
        Vector2 catcherAt = RectTransformUtility.CenterOnScreen(catcher.rectTransform);
        Assert.True(Vector2.Distance(catcherAt, new Vector2(900f, 300f)) < 1f);
        Assert.False(f.BoxVisible);

        // The tap hits the catcher, and the button's own click handler still runs, exactly once.
        f.Tap(buy);
        Assert.Equal(["buy"], f.clicked);
        f.host.RunFor(0.3f);
        Assert.False(TrainerController.isOpen);
    }

    [Fact]
    public void ATapWhileALineTypesShowsItWholeAndTheNextTapTypesTheNextLine()
    {
        using var f = new CoachFixture();
        Image police = f.AddPicture("police", new Vector2(1000f, 200f));
        TrainerController.display(TrainingTypes.Police, police, 60f, false);
        f.host.RunFor(0.6f);
        Assert.Equal(Blue("training_13"), f.Shown);
        Assert.True(f.coach.typer!.IsTyping);
        Assert.False(f.coach.touchToContinue!.gameObject.activeSelf);
        Assert.Equal(-1f, f.coach.dialogue!.transform.localScale.X);     // opened with right false: mirrored

        // The first click only completes the typing: visibleCharacters becomes -1, which shows the
        // whole text, and the prompt to continue appears. The second click starts the next line
        // and hides the prompt again.
        f.coach.buttonNextClicked();
        Assert.False(f.coach.typer.IsTyping);
        Assert.Equal(-1, f.coach.label!.visibleCharacters);
        Assert.True(f.coach.touchToContinue.gameObject.activeSelf);

        f.coach.buttonNextClicked();
        Assert.Equal(Blue("training_14"), f.Shown);
        Assert.True(f.coach.typer.IsTyping);
        Assert.False(f.coach.touchToContinue.gameObject.activeSelf);
        // The flag is already cleared while the second line types, so it does not wait for the
        // dialogue to end.
        Assert.False(DataController.instance!.shouldDisplayTrainerForPolice);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonTargetIsPressedBeforeTheCoachClosesOnlyWhenItCanBePressed(bool interactable)
    {
        using var f = new CoachFixture();
        Button race = f.AddButton("race", new Vector2(300f, 500f));
        race.interactable = interactable;
        bool openDuringAction = false;
        // Records the coach's state at the moment the button's action runs, which tells whether
        // the press came before the close. With the button disabled the listener does not run and
        // the value stays false.
        race.onClick.AddListener(() => openDuringAction = TrainerController.isOpen && !f.coach.hiding);
        TrainerController.display(TrainingTypes.FirstRaceFromMap, race.GetComponent<Image>(), 100f, true);
        f.host.RunFor(1.6f);

        f.Tap(new Vector2(300f, 500f));
        Assert.Equal(interactable ? ["race"] : Array.Empty<string>(), f.clicked);
        Assert.Equal(interactable, openDuringAction);
        Assert.True(f.coach.hiding);
        // The catcher loses its listener as soon as the coach begins to hide, so another tap
        // during the fade cannot press the target again.
        Assert.Equal(0, f.coach.eventButton!.onClick.listenerCount);
        f.host.RunFor(0.3f);
        Assert.False(TrainerController.isOpen);
    }

    /// <summary>
    /// The target's action calls display while the coach is still handling the tap. The close that
    /// normally follows must then be dropped, or it would take down the dialogue just opened.
    /// </summary>
    [Fact]
    public void AButtonTargetThatOpensTheNextDialogueLeavesThatOneUpAndTakesNoSecondTap()
    {
        using var f = new CoachFixture();
        Button buy = f.AddButton("buy", new Vector2(900f, 300f));
        Button garage = f.AddButton("garage", new Vector2(300f, 500f));
        // As the home screen's garage button does: the garage opens with its first-bike spotlight.
        garage.onClick.AddListener(() => TrainerController.display(TrainingTypes.FirstMotoBuy, buy.GetComponent<Image>(), 100f, true));
        TrainerController.display(TrainingTypes.FirstRaceFromGarage, garage.GetComponent<Image>(), 100f, true);
        f.host.RunFor(1.6f);

        f.Tap(new Vector2(300f, 500f));
        // This second tap comes before the new spotlight is ready and must do nothing; "garage" is
        // therefore recorded once.
        f.Tap(new Vector2(300f, 500f));
        Assert.Equal(["garage"], f.clicked);
        f.host.RunFor(1.6f);
        Assert.True(TrainerController.isOpen);
        Assert.False(f.coach.hiding);
        Assert.Same(buy.GetComponent<Image>(), f.coach.currentTarget);
        f.Tap(buy);
        Assert.Equal(["garage", "buy"], f.clicked);
    }

    [Fact]
    public void AToggleTargetIsNotSwitchedByTheCatcherTheTapOnlyClosesTheCoach()
    {
        using var f = new CoachFixture();
        Toggle upgrade = f.AddToggle("upgrade", new Vector2(640f, 200f));
        int changes = 0;
        upgrade.onValueChanged.AddListener(_ => changes++);
        // The spotlight points at the toggle's inner box, not at the object that carries the
        // Toggle, so the coach has to find the toggle from a child graphic.
        Graphic box = upgrade.transform.Find("box")!.GetComponent<Image>()!;
        TrainerController.display(TrainingTypes.FirstUpgrade, box, 80f, true);
        f.host.RunFor(1.6f);
        // A toggle target brings up the toggle catcher in place of the button one.
        Assert.True(f.coach.eventToggle!.gameObject.activeInHierarchy);
        Assert.False(f.coach.eventButton!.gameObject.activeSelf);

        f.Tap(box);
        // The value stays off and no change is reported, unlike a button target, whose click is
        // passed on.
        Assert.False(upgrade.isOn);
        Assert.Equal(0, changes);
        f.host.RunFor(0.3f);
        Assert.False(TrainerController.isOpen);
    }

    [Fact]
    public void TwoOpeningsInARowTypeTheFirstKindsLinesThenTheSecondsAndEndOnTheSecondsTarget()
    {
        using var f = new CoachFixture();
        Image police = f.AddPicture("police", new Vector2(1000f, 200f));
        Image boss = f.AddPicture("boss", new Vector2(200f, 200f));
        TrainerController.display(TrainingTypes.Police, police, 60f, false);
        // The second call comes before a frame has run. Its lines queue behind the first kind's,
        // and its target and radius replace the first's.
        TrainerController.display(TrainingTypes.TheEnd, boss, 100f, false);
        f.host.RunFor(0.6f);

        var typed = new List<string>();
        // Two lines for each of the two kinds make four rounds. The last click of the fourth round
        // leaves the lines behind and starts the spotlight.
        for (int i = 0; i < 4; i++)
        {
            typed.Add(f.Shown);
            f.coach.buttonNextClicked();   // finish the line
            f.coach.buttonNextClicked();   // and go on
        }
        Assert.Equal([Blue("training_13"), Blue("training_14"), Line("training_29"), Blue("training_30")], typed);
        Assert.Same(boss, f.coach.currentTarget);
        f.host.RunFor(1.1f);
        Assert.Equal(100f / 720f, f.coach.maskMaterial!.radius, 5);
    }

    [Fact]
    public void TheOpeningDialogueNamesThePlayerSafelyAndEndsOnTheGarageButton()
    {
        using var f = new CoachFixture();
        // The angle brackets are taken out of the name, so "<b>Ali</b>" shows as "bAli/b" and
        // cannot act as markup inside the line.
        f.profile.playerName = "<b>Ali</b>";
        Button garage = f.AddButton("garage", new Vector2(200f, 360f));
        f.coach.garageButton = garage.GetComponent<Image>();
        TrainerController.display(TrainingTypes.Scenario, null, 60f, true);
        f.host.RunFor(0.6f);
        Assert.Equal(Line("training_1").Replace("[name]", "<color=#3366FF>bAli/b</color>"), f.Shown);
        Assert.False(f.profile.shouldDisplayTrainerForScenario);

        // Two clicks per line, one to finish it and one to go on, carry the dialogue from the
        // first line to the third.
        for (int i = 0; i < 2; i++) { f.coach.buttonNextClicked(); f.coach.buttonNextClicked(); }
        Assert.Equal(Line("training_3"), f.Shown);
        f.coach.buttonNextClicked();
        f.coach.buttonNextClicked();
        Assert.Equal(Orange("training_4"), f.Shown);
        f.host.RunFor(1.2f);
        // The last line stays readable over the spotlight, and taps on the coach no longer move on.
        Assert.True(f.BoxVisible);
        Assert.False(f.coach.touchToContinue!.gameObject.activeSelf);
        // The garage spotlight uses 80 pixels, not the 60 that was passed to display.
        Assert.Equal(80f / 720f, f.coach.maskMaterial!.radius, 5);
        // Only the garage button leads out of this last step, so two further clicks must leave the
        // line and the coach as they are.
        f.coach.buttonNextClicked();
        f.coach.buttonNextClicked();
        Assert.True(TrainerController.isOpen);
        Assert.Equal(Orange("training_4"), f.Shown);

        f.Tap(garage);
        Assert.Equal(["garage"], f.clicked);
        f.host.RunFor(0.3f);
        Assert.False(TrainerController.isOpen);
    }

    /// <summary>
    /// With nothing to say and nothing to point at, a player would have no means of closing the
    /// coach, so it has to close by itself.
    /// </summary>
    [Fact]
    public void AKindWithNoLinesAndNoTargetClosesAtOnce()
    {
        using var f = new CoachFixture();
        TrainerController.display(TrainingTypes.OnlineMode, null, 100f, true);
        f.host.Step();
        Assert.False(TrainerController.isOpen);

        // Over an open dialogue it closes that one too, rather than leaving it without a way out.
        TrainerController.display(TrainingTypes.SelfMoto, null, 60f, true);
        f.host.RunFor(0.6f);
        f.coach.buttonNextClicked();
        TrainerController.display(TrainingTypes.CaseOpen, null, 60f, true);
        f.host.RunFor(0.3f);
        Assert.False(TrainerController.isOpen);
    }

    [Fact]
    public void ADialogueEndingWithoutATargetClosesAfterItsLastLineAndADisplayDuringTheFadeKeepsItOpen()
    {
        using var f = new CoachFixture();
        TrainerController.display(TrainingTypes.SelfMoto, null, 60f, true);
        f.host.RunFor(0.6f);
        f.coach.buttonNextClicked();
        f.coach.buttonNextClicked();
        Assert.True(f.coach.hiding);

        // Called while the coach fades out, display must cancel the fade. The one second that
        // follows is well beyond the 0.3 seconds in which a close finishes, so a fade still
        // running would show up.
        TrainerController.display(TrainingTypes.SelfMoto, null, 60f, true);
        f.host.RunFor(1f);
        Assert.True(TrainerController.isOpen);
        Assert.False(f.coach.hiding);
        Assert.Equal(Line("training_17"), f.Shown);
    }

    [Fact]
    public void HideStopsTheDialogueSoNoLineIsTypedAfterIt()
    {
        using var f = new CoachFixture();
        TrainerController.display(TrainingTypes.NewMap, null, 60f, true);
        // At 0.2 seconds the first line has not begun to type, so hide has to stop a dialogue that
        // is still opening.
        f.host.RunFor(0.2f);
        f.coach.hide();
        f.host.RunFor(1f);
        Assert.False(TrainerController.isOpen);
        Assert.Equal("", f.Shown);
        // The label stays empty and both lines are still in the list, so hiding does not clear
        // them.
        Assert.Equal(2, f.coach.dialogueLines.Count);
    }
}
