/*
 * Prints the camera's size, zoom fields and position every quarter second for three seconds after
 * a longMissile tap. It asserts nothing, and its Manual category lets a test filter leave it out.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using Xunit.Abstractions;

namespace SquadShooter.Tests.Flow;

[Trait("Category", "Manual")]
public class ZoomProbe(ITestOutputHelper output)
{
    [Fact]
    public void Zoom()
    {
        using var b = new FlowBattle();
        b.Info.MissileCnt = 3;
        var view = b.Engine.FindObjectOfType<CameraController>()!;
        b.TapAction("longMissile");
        for (int i = 0; i < 12; i++) { b.Seconds(0.25f); output.WriteLine($"{b.Time:F2} size {view.cam!.Size} zoomCo {view.zoomCo} inOut {view.inOut} pos {view.Node.Position}"); }
    }
}
