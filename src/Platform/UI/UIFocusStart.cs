namespace Platform;

/// <summary>
/// Marks the control the focus ring starts on when it comes into the window that holds it, instead
/// of the window's first control in reading order: a question's safe answer ("no", "cancel"), so a
/// key pressed by habit never says yes.
/// </summary>
public sealed class UIFocusStart : Component
{
}
