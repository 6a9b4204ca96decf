namespace Velmora.Game;

/// <summary>The selection marker of a toggle: shown while it is on, the default icon while it is off.</summary>
public sealed class ToggleSelection : Behaviour
{
    public GameObject? selection;
    public GameObject? defaultIcon;

    public void select(bool isOn)
    {
        selection?.SetActive(isOn);
        defaultIcon?.SetActive(!isOn);
    }
}
