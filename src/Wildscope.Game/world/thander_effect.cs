using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>
/// Lightning: flashes the current sky by switching its exposure in a fixed ten-step rhythm and plays the
/// thunder 1.3 s into each 8.4 s cycle, for as long as the object is active.
/// </summary>
public sealed class thander_effect : Component
{
    public const float FlashExposure = 0.85f;
    public const float DarkExposure = 0.5f;

    /// <summary>Index of the step that schedules the thunder, and how long after that step starts it sounds.</summary>
    public const int ThunderStep = 3;
    public const float ThunderDelay = 1f;

    /// <summary>The steps of one cycle: the sky exposure to set, then the game time to hold it.</summary>
    public static readonly IReadOnlyList<(float Exposure, float Seconds)> Flashes =
    [
        (FlashExposure, 0.05f),
        (DarkExposure, 0.1f),
        (FlashExposure, 0.15f),
        (DarkExposure, 2.75f),
        (FlashExposure, 0.2f),
        (DarkExposure, 0.2f),
        (FlashExposure, 0.2f),
        (DarkExposure, 0.3f),
        (FlashExposure, 0.45f),
        (DarkExposure, 4f),
    ];

    /// <summary>Audio source with the thunder clip.</summary>
    public AudioSource? thandersounds;

    private Sequence? lightning;
    private bool started;

    // The sky's exposure before the storm took it over, given back when the storm goes off.
    private float calmExposure = DarkExposure;

    // Each step ends at a time on the cycle's own timeline, so frame rounding never adds up over the cycles.
    private double stepDue;
    private readonly WaitUntil untilStepDue;

    public thander_effect() => untilStepDue = new WaitUntil(() => GameTime.TimeAsDouble >= stepDue);

    protected override void OnStart()
    {
        started = true;
        KeepCalmExposure();
        StartLightning(GameTime.TimeAsDouble);
    }

    protected override void OnEnable()
    {
        // Back on after a deactivation: the storm picks up again with a new cycle.
        if (!started) return;
        KeepCalmExposure();
        StartLightning(GameTime.TimeAsDouble);
    }

    protected override void OnDisable()
    {
        StopSequence(lightning);
        lightning = null;
        CancelInvoke(nameof(wait));
        // A flash must not stay frozen on the sky once the storm is off: the sky gets back the exposure it had.
        RenderSettings.Sky?.SetFloat(SkyMaterials.Exposure, calmExposure);
    }

    private void KeepCalmExposure() => calmExposure = RenderSettings.Sky?.GetFloat(SkyMaterials.Exposure, DarkExposure) ?? DarkExposure;

    /// <summary>Plays the thunder; run as a deferred call during each cycle.</summary>
    public void wait() => thandersounds?.Play();

    private void StartLightning(double cycleStart) => lightning = StartSequence(Lightning(cycleStart));

    private IEnumerator Lightning(double cycleStart)
    {
        stepDue = cycleStart;
        // Each cycle begins where the last one ended, in this one sequence, so a storm allocates nothing as it runs.
        while (true)
        {
            for (int i = 0; i < Flashes.Count; i++)
            {
                double stepStart = stepDue;
                RenderSettings.Sky?.SetFloat(SkyMaterials.Exposure, Flashes[i].Exposure);
                if (i == ThunderStep) Invoke(nameof(wait), (float)(stepStart + ThunderDelay - GameTime.TimeAsDouble));
                stepDue = stepStart + Flashes[i].Seconds;
                yield return untilStepDue;
            }
        }
    }
}
