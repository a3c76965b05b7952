using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Battle;

/// <summary>The stick's widgets: the touch area (the HUD's stick slot), its base and knob, and the walking point it moves.</summary>
public sealed partial class JoyStick
{
    public static JoyStick Build(SceneObject area)
    {
        // The whole slot takes the touch, so a thumb that lands a little off the base still steers.
        UiBuild.Image(area, null, new Color(1f, 1f, 1f, 0f));
        var stick = area.AddComponent<JoyStick>();
        var background = UiBuild.Rect(area, "Background", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        UiBuild.Image(background, SpriteNames.JoystickBase, new Color(1f, 1f, 1f, 0.85f)).RaycastTarget = false;
        var knob = UiBuild.Rect(background, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96));
        UiBuild.Image(knob, SpriteNames.JoystickKnob).RaycastTarget = false;
        stick.rect_Background = UIRect.Of(background);
        stick.rect_Joystick = UIRect.Of(knob);
        stick.joyClone = new SceneObject("joyClone").Node;
        return stick;
    }
}
