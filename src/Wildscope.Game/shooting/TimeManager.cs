using Wildscope.Engine;

namespace Wildscope.Game.Shooting;

/// <summary>
/// A slow-motion ramp: <see cref="DoSlowotion"/> drops the time scale, which then climbs back by real time
/// over <see cref="slowDownLength"/> seconds, held between 0.000001 and 0.5.
/// </summary>
public sealed class TimeManager : Component
{
    public const float MinScale = 0.000001f;
    public const float MaxScale = 0.5f;

    public float slowDownFactor = 0.05f;
    public float slowDownLength = 2f;

    public void DoSlowotion(float timeValue, float duration)
    {
        slowDownFactor = timeValue;
        slowDownLength = duration;
        GameTime.TimeScale = timeValue;
    }

    protected override void OnUpdate()
    {
        float scale = GameTime.TimeScale + GameTime.UnscaledDeltaTime / slowDownLength;
        GameTime.TimeScale = Math.Clamp(float.IsNaN(scale) ? MaxScale : scale, MinScale, MaxScale);
    }
}
