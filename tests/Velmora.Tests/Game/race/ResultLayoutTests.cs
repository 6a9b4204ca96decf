using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The result screen's marks (the tilted new-record and race-bonus stamps, the bike-unlock banner) land where
/// they hide no figure: clear of every row, every button and the title, with the longest row list a run shows.
/// </summary>
public sealed class ResultLayoutTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public ResultLayoutTests() => GameContent.EnsureLoaded();

    public void Dispose() => _host.Dispose();

    static Rect On(GameObject go) => RectTransformUtility.ScreenRect(go.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData("newHighScoreGO")]
    [InlineData("raceBonusGO")]
    [InlineData("BikeunlcokPanel")]
    public void AMarkCoversNoRowAndNotTheTitle(string mark)
    {
        GameOverController screen = GameOverView.Create();
        screen.container!.SetActive(true);
        screen.wrongLaneRowGO!.SetActive(true);    // six rows: the most a ride on two-way roads shows
        screen.title!.text = "Mission 100 completed";
        GameObject target = mark switch
        {
            "newHighScoreGO" => screen.newHighScoreGO!,
            "raceBonusGO" => screen.raceBonusGO!,
            _ => screen.BikeunlcokPanel!,
        };
        target.SetActive(true);
        target.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Mathf.Deg2Rad);
        if (mark == "BikeunlcokPanel") target.transform.localRotation = Quaternion.Identity;
        _host.Step();

        Rect covered = On(target);
        foreach (Transform row in GameObject.Find("rows")!.transform)
            if (row.gameObject.activeSelf && row.gameObject != screen.eliminateRowGO)
                Assert.False(covered.Overlaps(On(row.gameObject)), $"{mark} covers the row {row.gameObject.name}");

        screen.nextButton!.SetActive(true);
        screen.upgradeCarGO!.SetActive(true);
        screen.watchAndMultiplyButton!.SetActive(true);
        _host.Step();
        foreach (Transform button in GameObject.Find("buttons")!.transform)
            if (button.gameObject.activeSelf)
                Assert.False(covered.Overlaps(On(button.gameObject)), $"{mark} covers the button {button.gameObject.name}");

        Rect title = On(screen.title.gameObject);
        float half = screen.title.preferredWidth * screen.title.fontSizeUsed / screen.title.fontSize / 2f * title.height / screen.title.rectTransform.rect.height;
        var drawn = new Rect(title.center.X - half, title.yMin, 2f * half, title.height);
        Assert.False(covered.Overlaps(drawn), $"{mark} covers the title");
    }
}
