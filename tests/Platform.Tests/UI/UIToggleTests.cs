/*
 * Taps a toggle through a UI rig and checks that its state, its check graphic and its change event
 * agree.
 */
namespace Platform.Tests.UI;

public class UIToggleTests
{
    [Fact]
    public void Click_flips_the_state_shows_the_check_and_announces_it()
    {
        using var rig = new UIRig();
        var box = UIRig.Panel("Sound", UIRig.Canvas(), 0, 0, 60, 60);
        var toggle = box.AddComponent<UIToggle>();
        var check = UIRig.Box("Check", box, 10, 10, 40, 40).AddComponent<UIImage>();
        check.RaycastTarget = false;
        toggle.CheckGraphic = check;
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        Assert.False(check.Enabled);

        rig.Tap(30, 30);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        rig.Tap(30, 30);
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        rig.Tap(30, 30);

        // Three taps and a silent set yield just two events, on then off. The silent set turns it
        // back on unheard, and the last tap is ignored because the toggle is not interactable.
        Assert.Equal(new[] { true, false }, heard);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }
}
