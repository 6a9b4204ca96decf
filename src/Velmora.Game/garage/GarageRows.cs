/*
 * Builds the clickable tiles that fill the garage's tabs, entirely from code. An item tile takes
 * its look from the type of the item and reports a click through the callback it is given, while
 * the upgrade tiles are made in one pass from a fixed table and report to the garage controller.
 * Prices and levels start as empty text, so a tile is only a shell until other code fills it in.
 * Item tiles are handed back as a bare object whose parts are found by child name, whereas upgrade
 * tiles are registered on the controller by kind.
 */
namespace Velmora.Game;

/// <summary>The rows of the garage's tabs: one per paint, decal or wheel set, and the eight upgrade rows.</summary>
internal static class GarageRows
{
    static readonly Color RowColor = new(0.16f, 0.19f, 0.27f, 1f);

    /// <summary>A row: "image" (with "specular" and "reflection", or "decal"), "price", "purchase" and "selected".</summary>
    internal static GameObject itemRow(Transform holder, GarageItem item, Action click)
    {
        Image row = Ui.CreatePanel(holder, "item_" + item.index, RowColor);
        row.rectTransform.sizeDelta = new Vector2(150f, 126f);
        // Repeats the width set in sizeDelta, so a layout group that sizes its children by
        // preferred width arrives at the same 150. Change both together.
        row.gameObject.AddComponent<LayoutElement>().preferredWidth = 150f;
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = row;
        button.onClick.AddListener(click);
        Image image = Ui.CreatePanel(row, "image", Color.white, "panel_small");
        image.rectTransform.Place(new Vector2(0.5f, 1f), GarageController.OwnedImageSize, new Vector2(0f, -4f));
        // Decoration ignores the pointer, here and on the other children, which leaves the row's
        // own panel as the surface that is hit.
        image.raycastTarget = false;
        // The item's runtime type picks the picture. A type with no case here keeps the plain
        // white panel.
        switch (item)
        {
            case CarColor c: finish(image, c.mainColor, c.specColor, c.reflection); break;
            case CarTire t: finish(image, t.mainColor, t.specColor, t.reflection); break;
            case CarDecal d:
                image.color = new Color(0.3f, 0.32f, 0.38f, 1f);
                var pic = Ui.CreateRect(image, "decal").gameObject.AddComponent<RawImage>();
                pic.rectTransform.Stretch(6f, 6f, 6f, 6f);
                pic.raycastTarget = false;
                pic.color = d.color;
                // The folder "0" is never passed to the loader. It gets a transparent texture, so
                // only the grey plate set above shows.
                pic.texture = d.folder == "0" ? Texture2D.clearTexture : DecalArt.Load(d.folder);
                break;
        }
        Text price = Ui.CreateText(row, "price", "", 20f, GameColors.coinColor, TextAnchor.MiddleCenter, true);
        price.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(140f, 30f), new Vector2(0f, 30f));
        price.raycastTarget = false;
        Text purchase = Ui.CreateText(row, "purchase", ScriptLocalization.Get("buy"), 16f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        purchase.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(140f, 26f), new Vector2(0f, 4f));
        purchase.raycastTarget = false;
        Image selected = Ui.CreatePanel(row, "selected", ShellStyle.Accent, "frame");
        selected.rectTransform.Stretch(-3f, -3f, -3f, -3f);
        selected.raycastTarget = false;
        // The frame stays hidden until other code activates this child.
        selected.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>
    /// Paints a swatch in the main colour, then layers a highlight strip and a sheen over it as
    /// children.
    /// </summary>
    static void finish(Image image, Color main, Color spec, float reflection)
    {
        image.color = main;
        Image s = Ui.CreatePanel(image, "specular", spec, "pill");
        s.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(90f, 10f), new Vector2(0f, -10f));
        // Keeps the highlight's hue but forces half opacity, whatever alpha the item's colour
        // carries.
        s.color = new Color(spec.r, spec.g, spec.b, 0.5f);
        s.raycastTarget = false;
        // Reflection becomes the opacity of a white sheen, capped at a quarter: 0.6 gives 0.15,
        // and 1 or more gives 0.25.
        Image r = Ui.CreatePanel(image, "reflection", new Color(1f, 1f, 1f, Mathf.Clamp01(reflection) * 0.25f), "panel_small");
        r.rectTransform.Stretch(8f, 70f, 8f, 40f);
        r.raycastTarget = false;
    }

    /// <summary>
    /// Table order is the order in which the rows are created. The text is the exact string handed
    /// to the click handler and can differ from the kind's name, as "maxSpeed" does for Engine, so
    /// don't derive one from the other.
    /// </summary>
    static readonly (UpgradeKind kind, string text, string term)[] Kinds =
    [
        (UpgradeKind.Engine, "maxSpeed", "garage_up_engine"), (UpgradeKind.Chain, "Chain", "garage_up_chain"),
        (UpgradeKind.Acceleration, "acceleration", "garage_up_acceleration"), (UpgradeKind.AirFilter, "Airfilter", "garage_up_airfilter"),
        (UpgradeKind.Turbo, "Turbo", "garage_up_turbo"), (UpgradeKind.Handling, "handling", "garage_up_handling"),
        (UpgradeKind.Braking, "braking", "garage_up_braking"), (UpgradeKind.Nitro, "nitro", "garage_up_nitro"),
    ];

    /// <summary>
    /// Adds rows without removing earlier ones, so a second call on the same tab would duplicate
    /// the tiles and leave the controller holding only the newer set.
    /// </summary>
    internal static void buildUpgrades(GarageController g, GarageTab tab)
    {
        // Without a holder nothing is touched: the controller's slider and row table stay as they
        // were.
        if (tab.rows is not { } holder) return;
        g.upgradeSlider = tab.list;
        foreach ((UpgradeKind kind, string text, string term) in Kinds)
        {
            Image row = Ui.CreatePanel(holder, "upgrade_" + kind, RowColor);
            row.rectTransform.sizeDelta = new Vector2(150f, 126f);
            row.gameObject.AddComponent<LayoutElement>().preferredWidth = 150f;
            var button = row.gameObject.AddComponent<Button>();
            button.targetGraphic = row;
            // The loop variable is fresh on each pass, so each button keeps its own string.
            button.onClick.AddListener(() => g.buttonUpgradeClicked(text));
            Text name = Ui.CreateText(row, "name", ScriptLocalization.Get(term), 17f, Ui.TextLight, TextAnchor.MiddleCenter, true);
            name.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(144f, 30f), new Vector2(0f, -6f));
            name.gameObject.AddComponent<Localize>().SetTerm(term);
            name.raycastTarget = false;
            Text level = Ui.CreateText(row, "level", "", 26f, Ui.TextLight, TextAnchor.MiddleCenter, true);
            level.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140f, 36f), new Vector2(0f, 4f));
            level.raycastTarget = false;
            Text price = Ui.CreateText(row, "price", "", 20f, GameColors.coinColor, TextAnchor.MiddleCenter, true);
            price.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(140f, 30f), new Vector2(0f, 8f));
            price.raycastTarget = false;
            // Stays null for kinds that have no lock badge, so code reading the finished row must
            // allow for that.
            GameObject? lockImage = null;
            if (kind is UpgradeKind.Chain or UpgradeKind.AirFilter or UpgradeKind.Turbo)
            {
                // Stands where the level and the price are (both put away while locked), below the part's name.
                Image badge = Ui.CreatePanel(row, "lock", new Color(0.02f, 0.03f, 0.06f, 0.75f), "pill");
                badge.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(132f, 44f), new Vector2(0f, -12f));
                badge.raycastTarget = false;
                Text note = Ui.CreateText(badge, "text", ScriptLocalization.Get("garage_locked"), 18f, ShellStyle.Muted, TextAnchor.MiddleCenter, true);
                note.rectTransform.Stretch(8f, 8f, 2f, 2f);
                note.gameObject.AddComponent<Localize>().SetTerm("garage_locked");
                note.raycastTarget = false;
                lockImage = badge.gameObject;
            }
            g.upgradeRows[kind] = new UpgradeRow { level = level, price = price, button = button, lockImage = lockImage, row = row.gameObject };
        }
    }
}
