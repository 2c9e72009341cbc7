using Wildscope.Engine;

namespace Wildscope.Demo;

/// <summary>Fires its muzzle flash every <see cref="Interval"/> frames, so a screenshot on a multiple catches one.</summary>
public sealed class DemoShooter : Component
{
    public ParticleEmitter? Flash;
    public int Interval = 40;

    protected override void OnUpdate()
    {
        if (Flash != null && Interval > 0 && GameTime.FrameCount % Interval == 0) Flash.Play();
    }
}
