/*
 * Tests the play center panel: its buttons, its sign-in state and what it does once the games
 * service answers. Most tests attach a FakeService that only records calls, then play the
 * service's answer by sending a callback through KorvaneManager. That splits request from answer,
 * so the state between the two can be checked. The panel writes its outcome to
 * ApplicationController and to the profile, where the tests read it. The service has to be
 * attached before the panel is displayed, because the panel catches up with it on opening.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class PlayCenterTests
{
    /// <summary>
    /// Records calls in order and answers nothing by itself. SignIn leaves signedIn alone, so a
    /// test sets the flag and sends the success callback itself, while SignOut clears the flag at
    /// once.
    /// </summary>
    sealed class FakeService : KorvaneTools.IGamesService
    {
        public bool signedIn;
        public readonly List<string> calls = new();
        public bool IsSignedIn => signedIn;
        public void IncrementEvent(string eventId, int steps) { }
        public void UnlockAchievement(string achievementId, bool showsCompletionNotification) => calls.Add("unlock " + achievementId);
        public void SignIn() => calls.Add("signin");
        public void SignOut() { calls.Add("signout"); signedIn = false; }
        public void ShowLeaderboards() => calls.Add("leaderboards");
        public void ShowAchievements() => calls.Add("achievements");
        public void ShowQuestList() => calls.Add("quests");
        /// <summary>
        /// The name is given only while signed in, so a panel that shows "Deniz" must have asked
        /// after the flag was set.
        /// </summary>
        public PlayerInfo GetLocalPlayerInfo() => signedIn ? new PlayerInfo { name = "Deniz", playerId = "p1" } : new PlayerInfo();
    }

    static PlayCenterController Panel() => PlayCenterController.instance!;

    static FakeService Attach(bool signedIn = false)
    {
        var service = new FakeService { signedIn = signedIn };
        KorvaneTools.PGS.service = service;
        return service;
    }

    /// <summary>
    /// Takes the same route as a native message, so the panel's event subscriptions are tested
    /// along with its handlers.
    /// </summary>
    static void Answer(string callback, string text) => KorvaneManager.instance!.HandleMessage(callback, text);

    /// <summary>
    /// Both sides must exceed eight pixels: 8 by 100 and 100 by 8 are dropped and 9 by 9 is kept.
    /// </summary>
    [Theory]
    [InlineData(8, 100, false)]
    [InlineData(100, 8, false)]
    [InlineData(9, 9, true)]
    public void OnlyAPictureLargerThanEightPixelsBothWaysBecomesThePlayers(int w, int h, bool kept)
    {
        using var f = new MenuFixture();
        var earlier = new Texture2D(64, 64);
        ApplicationController.playerImageTexture = earlier;
        var picture = new Texture2D(w, h);
        Panel().avatarArrived(picture);
        // A refused picture must leave the earlier one in place and not clear it.
        Assert.Same(kept ? picture : earlier, ApplicationController.playerImageTexture);
        Assert.Equal(kept, Panel().userPhoto!.texture == picture);
    }

    /// <summary>
    /// A list asked for while signed out is remembered as a single pending task, which a later
    /// request overwrites and a successful sign-in uses up.
    /// </summary>
    [Fact]
    public void SignedOutTheListsAskForASignInAndOnlyTheLastOneOpensWhenItSucceeds()
    {
        using var f = new MenuFixture();
        FakeService service = Attach();
        PlayCenterController.display();
        PlayCenterController panel = Panel();
        Assert.True(panel.loginButtonGO!.activeSelf);
        Assert.False(panel.signoutIconGO!.activeSelf);
        Assert.False(panel.leaderbordButton!.interactable);
        Assert.Equal("", panel.userName!.text);
        Assert.Same(panel.defaultPhoto, panel.userPhoto!.texture);

        panel.buttonHighScoresClicked();
        panel.buttonAchievementsClicked();
        // Each click asks for a sign-in, yet neither list opens before the service has answered.
        Assert.Equal(["signin", "signin"], service.calls);
        Answer("authenticationFailed", "7"); // not signed in before: nothing changes
        Assert.False(ApplicationController.isLoggedIn);
        // A failure while signed out keeps the pending task, so a later success can still open the
        // list.
        Assert.Equal(TaskAfterSignIn.DISPLAYACHIEVEMENTS, panel.pendingTask);

        // Set before the answer is sent, so that the fake can give the player's name when the
        // panel refreshes.
        service.signedIn = true;
        Answer("authenticationSucceeded", "p1");
        // Only the achievements follow: the high scores were asked for first and have been
        // replaced.
        Assert.Equal(["signin", "signin", "achievements"], service.calls);
        Assert.True(ApplicationController.isLoggedIn);
        Assert.False(f.profile.rejectedSignIn);
        Assert.Equal(TaskAfterSignIn.NONE, panel.pendingTask);
        Assert.True(panel.signoutIconGO.activeSelf);
        Assert.True(panel.missionButton!.interactable);
        Assert.Equal("Deniz", panel.userName.text);
    }

    /// <summary>
    /// Covers a service that was signed in before the panel opened, then the two ways of losing
    /// that state, by the button and by a failure. Both mark the sign-in as rejected in the
    /// profile.
    /// </summary>
    [Fact]
    public void AServiceAlreadySignedInIsCaughtUpWithAndSignOutAndAFailureMarkTheRefusal()
    {
        using var f = new MenuFixture();
        FakeService service = Attach(signedIn: true);
        int changes = 0;
        ApplicationController.profileChanged += () => changes++;
        PlayCenterController.display();
        Assert.True(ApplicationController.isLoggedIn);
        // Catching up counts as one profile change, and signing out below brings the total to two.
        Assert.Equal(1, changes);

        Panel().buttonQuestsClicked();
        Assert.Equal(["quests"], service.calls);
        Assert.Equal(Utilities.currentTimestamp, f.profile.featureUsageQuests);

        Panel().buttonSignoutClicked();
        Assert.False(ApplicationController.isLoggedIn);
        Assert.True(f.profile.rejectedSignIn);
        Assert.Contains("signout", service.calls);
        Assert.Equal(2, changes);

        // Puts the signed-in state back by hand, so the failure starts from it. This is where the
        // result differs from a failure while signed out, which changes nothing.
        ApplicationController.isLoggedIn = true;
        f.profile.rejectedSignIn = false;
        Answer("authenticationFailed", "3");
        Assert.False(ApplicationController.isLoggedIn);
        Assert.True(f.profile.rejectedSignIn);
    }

    /// <summary>
    /// Uses the real local service in place of the fake, so the reward depends on the whole path
    /// from button to event.
    /// </summary>
    [Fact]
    public void SigningInOnTheHouseServiceFromThePanelPaysTheSignInOffer()
    {
        using var f = new MenuFixture();
        ApplicationController.instance!.syncedData!.freeOffers = [new FreeOfferData { offerType = FreeOfferType.SIGNIN, coins = 1000 }];
        KorvaneTools.PGS.service = new LocalGamesService(Application.persistentDataPath);
        int coins = f.profile.coins;
        PlayCenterController.display();
        Panel().buttonLoginClicked();
        // The local service answers on a following frame, so the offer is not yet paid when the
        // click returns.
        f.host.Step(2);
        Assert.True(ApplicationController.isLoggedIn);
        Assert.True(f.profile.offerSigninCompleted);
        Assert.Equal(coins + 1000, f.profile.coins);
        Assert.Equal("Deniz", Panel().userName!.text);
    }

    [Fact]
    public void AnAchievementIdIsKeptOnceAndSentOnlyWhileSignedIn()
    {
        using var f = new MenuFixture();
        // The pending list is static and may hold ids from earlier tests.
        Achievements.ForgetPending();
        FakeService service = Attach();
        Achievements.prepareAchievementForUnlock("a");
        Achievements.prepareAchievementForUnlock("b");
        Achievements.prepareAchievementForUnlock("a");
        // The repeated "a" is not added again, and the order of first arrival is kept.
        Assert.Equal(["a", "b"], Achievements.pending);
        Achievements.unlockPendingAchievements();
        Assert.Empty(service.calls);
        service.signedIn = true;
        Achievements.unlockPendingAchievements();
        Achievements.unlockPendingAchievements();
        // Sending does not empty the list: each call while signed in sends "a" and "b" again,
        // which gives four entries for two calls.
        Assert.Equal(["unlock a", "unlock b", "unlock a", "unlock b"], service.calls);
    }

    [Fact]
    public void TheBackKeyClosesThePanel()
    {
        using var f = new MenuFixture();
        f.menu.buttonPlayCenterClicked();
        Assert.True(PlayCenterController.isOpen);
        f.Back();
        Assert.False(PlayCenterController.isOpen);
    }
}
