using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Shooting;
using Wildscope.Game.Tests.Hunt;

namespace Wildscope.Game.Tests.Shooting;

public sealed class StartingZoomTests : GameplaySceneFixture
{
    /// <summary>Narrowest zoom of the rifle, distance and animal size to the starting field of view.</summary>
    [Theory]
    [InlineData(6f, 45f, 1.6f, 7f)] // a deer at 45 m with a 4x rifle: the fit is wider than the rifle's narrowest
    [InlineData(6f, 100f, 1.6f, 6f)] // at 100 m the rifle cannot zoom further
    [InlineData(2.4f, 100f, 1.6f, 3f)] // a 10x rifle can
    [InlineData(2f, 400f, 1.6f, 2f)] // never past the slider's narrowest
    [InlineData(6f, 10f, 2f, 15f)] // close in, never past its widest
    [InlineData(4f, 0f, 1.6f, 4f)] // no spawn points: the rifle's own
    public void The_fit_frames_the_animal_within_the_rifle_and_the_slider(float narrowest, float distance, float size, float expected)
    {
        Assert.Equal(expected, StartingZoom.Fit(narrowest, distance, size));
    }

    [Fact]
    public void A_level_starts_with_its_animal_filling_a_fair_share_of_the_scope()
    {
        Open(0, 0);
        StartHunting();
        Gp_GraphicsHandler c = Controller;
        Gp_MissionsManager level = SceneObject.FindFirst<Gp_MissionsManager>()!;
        Vector3 eye = level.PlayerPostions[0].Transform.Position + Vector3.UnitY * Wildscope.Kits.Shooter.ShooterRig.EyeHeight;
        float distance = StartingZoom.MiddleDistance(eye, level.RandomPostions);
        float size = StartingZoom.SizeOf(level.TargetsObject[0]);
        float fov = c.zoom_slider!.Value;
        Assert.Equal(fov, c.sniper_gun!.zoomFOV);
        // The deer of the first level, 40-odd metres off, spans about the share asked for.
        float share = 2f * MathF.Atan(size / (2f * distance)) * Angles.Rad2Deg / fov;
        Assert.InRange(share, StartingZoom.ShareOfView * 0.8f, StartingZoom.ShareOfView * 1.2f);
    }
}
