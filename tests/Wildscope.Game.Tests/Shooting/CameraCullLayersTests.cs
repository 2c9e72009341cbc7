/*
 * Checks that Camera_CullLayers copies its dis list into the camera's LayerCullDistances frame by
 * frame, and stops while updatecam is set. Build puts both components on one scene object, then a
 * test changes dis, steps the host and reads the camera back. FrameLoop is static, so it is reset
 * before the host is built and again at the end of a test.
 */
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Tests.Shooting;

public sealed class CameraCullLayersTests
{
    private static (HeadlessHost Host, Camera Cam, Camera_CullLayers Cull) Build()
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        var o = new SceneObject("Camera");
        Camera cam = o.AddComponent<Camera>();
        Camera_CullLayers cull = o.AddComponent<Camera_CullLayers>();
        cull.Cam = cam;
        return (host, cam, cull);
    }

    [Fact]
    public void The_distances_are_applied_to_the_camera_every_frame()
    {
        (HeadlessHost host, Camera cam, Camera_CullLayers cull) = Build();
        cull.dis[GameLayers.Animal] = 300f;
        cull.dis[8] = 120f;
        host.Step();
        Assert.Equal(300f, cam.LayerCullDistances[GameLayers.Animal]);
        Assert.Equal(120f, cam.LayerCullDistances[8]);
        Assert.Equal(0f, cam.LayerCullDistances[0]);

        cull.dis[8] = 60f;
        host.Step();
        Assert.Equal(60f, cam.LayerCullDistances[8]);
        FrameLoop.Reset();
    }

    [Fact]
    public void Nothing_is_applied_while_updatecam_is_set()
    {
        (HeadlessHost host, Camera cam, Camera_CullLayers cull) = Build();
        // 50 goes straight to the camera as a marker; one copy from dis during the three steps
        // would replace it with 300.
        cam.LayerCullDistances[GameLayers.Animal] = 50f;
        cull.dis[GameLayers.Animal] = 300f;
        cull.updatecam = true;
        host.Step(3);
        Assert.Equal(50f, cam.LayerCullDistances[GameLayers.Animal]);

        cull.updatecam = false;
        host.Step();
        Assert.Equal(300f, cam.LayerCullDistances[GameLayers.Animal]);
        FrameLoop.Reset();
    }

    [Fact]
    public void A_short_list_leaves_the_other_layers_at_the_far_plane()
    {
        (HeadlessHost host, Camera cam, Camera_CullLayers cull) = Build();
        cam.LayerCullDistances[20] = 70f;
        // Two entries cover layers 0 and 1 only. Layer 20 lies past the end, so its 70 is
        // overwritten with 0 while the array keeps its 32 slots.
        cull.dis = [0f, 400f];
        host.Step();
        Assert.Equal(32, cam.LayerCullDistances.Length);
        Assert.Equal(400f, cam.LayerCullDistances[1]);
        Assert.Equal(0f, cam.LayerCullDistances[20]);
        FrameLoop.Reset();
    }
}
