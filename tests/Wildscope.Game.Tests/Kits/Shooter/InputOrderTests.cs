/*
 * Shows that the order in which components are added decides when input takes effect. An input
 * added through the rig's callback updates before the walker and the aiming; one added afterwards
 * updates after them and acts a frame late.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class InputOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InputOrderTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)] // added after the kit: the walker and the aiming read last frame's values
    public void Input_added_through_the_rig_is_read_by_the_walker_and_the_aiming_in_the_same_frame(bool throughRig, int framesToAct)
    {
        UpdatingInput? input = null;
        ShooterRigParts rig = throughRig
            ? ShooterRig.Build(Vector3.Zero, input: root => input = root.AddComponent<UpdatingInput>())
            : ShooterRig.Build(Vector3.Zero);
        // Runs only when the callback has not already supplied an input.
        input ??= rig.Player.AddComponent<UpdatingInput>();
        rig.Walker.followGround = false;
        host.Step();
        Assert.Same(input, rig.Player.Input);

        input.wantZoom = true;
        input.wantMoveY = 1f;
        // Steps zero frames in the first case and one in the second, so nothing may have moved
        // yet.
        host.Step(framesToAct - 1);
        Assert.False(rig.Player.zoomed);
        Assert.Equal(0f, rig.Player.Transform.Position.Z);

        host.Step();
        Assert.True(rig.Player.zoomed);
        Assert.True(rig.Player.Transform.Position.Z > 0f);
    }
}
