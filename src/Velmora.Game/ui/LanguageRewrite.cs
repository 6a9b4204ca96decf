namespace Velmora.Game;

/// <summary>
/// Runs a screen's rewrite of the texts it writes in code at every language change, while the screen's object is
/// active: a text made from a term and a number is not refreshed by its term, so a language picked in the settings
/// over the screen would leave it half translated.
/// </summary>
public sealed class LanguageRewrite : Behaviour
{
    Action? _rewrite, _handler;

    /// <summary>Has <paramref name="rewrite"/> run at every language change while <paramref name="owner"/>'s object is active.</summary>
    public static void Attach(Component owner, Action rewrite) => owner.gameObject.AddComponent<LanguageRewrite>()._rewrite = rewrite;

    protected override void OnEnable()
    {
        _handler ??= () => _rewrite?.Invoke();
        LocalizationManager.OnLocalizeEvent += _handler;
    }

    protected override void OnDisable()
    {
        if (_handler != null) LocalizationManager.OnLocalizeEvent -= _handler;
    }
}
