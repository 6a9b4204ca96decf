namespace Velmora.Game;

public enum GarageTabType { Color = 0, Decal = 1, Upgrades = 2, Tires = 3 }

/// <summary>One of the garage's four tabs: its button, its panel (open while active) and the panel's rows.</summary>
public sealed class GarageTab(GarageTabType type)
{
    public readonly GarageTabType type = type;
    public GameObject? highlight, container, button;
    public Graphic? icon;
    /// <summary>Where the tab's rows live; the panel's first child when unset.</summary>
    public RectTransform? rows;
    public ScrollRect? list;

    public bool isOpen => container != null && container.activeSelf;

    public Transform? rowHolder => rows != null ? rows.transform : container != null && container.transform.childCount > 0 ? container.transform.GetChild(0) : null;

    /// <summary>Destroys the rows, last first; they are built again for the next bike.</summary>
    public void clearRows()
    {
        if (type == GarageTabType.Upgrades || rowHolder is not { } holder) return;
        for (int i = holder.childCount - 1; i >= 0; i--)
        {
            GameObject row = holder.GetChild(i).gameObject;
            row.transform.SetParent(null, false);
            EngineObject.Destroy(row);
        }
    }
}

/// <summary>A stat bar: the base value, its upgraded twin behind it and the value text.</summary>
public sealed class GarageStatBar : Behaviour
{
    public RectTransform? baseBar, upgradedBar;
    public Text? value;

    /// <summary>Both fractions are kept inside the frame: odd catalogue values never draw past it.</summary>
    public void set(float baseFraction, float upgradedFraction, string text)
    {
        if (baseBar != null) baseBar.anchorMax = new Vector2(Mathf.Clamp01(baseFraction), 1f);
        if (upgradedBar != null) upgradedBar.anchorMax = new Vector2(Mathf.Clamp01(upgradedFraction), 1f);
        if (value != null) value.text = text;
    }
}
