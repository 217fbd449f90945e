namespace Brisolde.Engine;

/// <summary>
/// Makes its node answer the pointer. The swell under the pointer and the dip of a press are only drawn:
/// they never touch the node's own scale, so tweens and clips are free to use it.
/// </summary>
public sealed class Button : Behaviour
{
    private const float HoverScale = 1.05f;
    private const float PressScale = 0.94f;
    private const float PressShade = 0.86f;
    private const float Quickness = 28;

    public event Action? Clicked;

    /// <summary>A button that is not interactable still stops the pointer, but does not answer.</summary>
    public bool Interactable { get; set; } = true;

    public Color DisabledTint { get; set; } = Color.Grey(0.62f);

    /// <summary>Whether Escape presses it, as it leaves where the player is: a close button. The topmost that a click reaches is pressed.</summary>
    public bool Leaves { get; set; }

    /// <summary>Whether it swells and dips; turn it off for a whole row or a backdrop.</summary>
    public bool Reacts { get; set; } = true;

    internal float Swell { get; private set; } = 1;

    internal Color Shade => !Interactable ? DisabledTint : IsPressed && Reacts ? Color.Grey(PressShade) : Color.White;

    private bool IsPressed => Pointer.Held && !Pointer.Dragged && Pointer.Selected == Node;

    protected internal override void OnClick()
    {
        if (Interactable)
            Clicked?.Invoke();
    }

    internal override void Animate(float seconds)
    {
        float wanted = !Interactable || !Reacts ? 1 : IsPressed ? PressScale : Pointer.Hovered == Node ? HoverScale : 1;
        if (Swell != wanted)
            Swell = Math.Abs(wanted - Swell) < 0.002f ? wanted : float.Lerp(wanted, Swell, MathF.Exp(-Quickness * Time.UnscaledDelta));
    }
}

/// <summary>Stops the pointer in its node's rectangle, so that what is drawn behind takes no click.</summary>
public sealed class ClickShield : Behaviour
{
    protected internal override void OnPointerDown() { }
}
