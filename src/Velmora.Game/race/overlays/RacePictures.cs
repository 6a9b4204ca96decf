namespace Velmora.Game;

/// <summary>Racer pictures on rows and cards: the authored portrait when there is one, else a disc in the racer's colour.</summary>
internal static class RacePictures
{
    public static void ShowPortrait(Image image, AvatarData? avatar, bool listPhoto)
    {
        string? name = avatar == null ? null : listPhoto ? avatar.photo : avatar.avatar;
        Sprite? picture = ShellPictures.Find(name) ?? (listPhoto ? null : ShellPictures.Find(avatar?.photo));
        image.sprite = picture ?? Sprites.Get("circle");
        image.color = picture != null ? Color.white : avatar?.color ?? Color.white;
        Text? initial = GetChild.Text(image.gameObject, "initial");
        if (initial == null) return;
        initial.gameObject.SetActive(picture == null);
        initial.text = avatar is { name.Length: > 0 } ? avatar.name.Substring(0, 1).ToUpperInvariant() : "?";
    }

    public static void ShowFlag(Image image, string? flag) => ShowFlag(image, GetChild.Text(image.gameObject, "code"), flag);

    /// <summary>The flag's picture, or a faint panel with the country's code when there is none.</summary>
    public static void ShowFlag(Image? image, Text? code, string? flag)
    {
        // Flags are drawn the first time one is asked for: a race may be the first screen to show this one.
        Sprite? picture = FlagPictures.Named(flag) ?? ShellPictures.Find(flag);
        if (image != null)
        {
            image.sprite = picture ?? Sprites.Get("panel_small");
            image.color = picture != null ? Color.white : new Color(1f, 1f, 1f, 0.16f);
        }
        if (code != null)
        {
            code.gameObject.SetActive(picture == null);
            code.text = flag != null && flag.StartsWith("flag_", StringComparison.Ordinal) ? flag.Substring(5).ToUpperInvariant() : "";
        }
    }

    /// <summary>An authored rank picture at its native size, or the drawn row of stars filled to the count.</summary>
    public static void ShowStars(Image image, string? stars)
    {
        Sprite? authored = ShellPictures.Find(stars);
        if (authored != null)
        {
            image.sprite = authored;
            image.type = Image.Type.Simple;
            image.SetNativeSize();
            return;
        }
        image.sprite = ShellPictures.StarRowSprite();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = ShellPictures.StarCount(stars) / (float)ShellPictures.StarsInRow;
    }
}
