using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;

namespace Wildscope.Game.World;

#pragma warning disable CS8981 // the component's name is part of the scene interface
/// <summary>
/// Drives a running level's vehicle along its own forward axis at <see cref="speed"/>. One instance may
/// bring in the second wave when 13 kills of the campaign target are left, one may stop by itself 12 s after
/// being enabled, and one brakes to a stand once the target is reached, then silences its engine and
/// switches itself off.
/// </summary>
public sealed class movejeep : Component, ITemplateChecked
#pragma warning restore CS8981
{
    public const float StopSeconds = 12f;

    /// <summary>The fastest a layout may drive a vehicle, in units per second.</summary>
    public const float MaxSpeed = 50f;

    /// <summary>Speed taken off every frame while braking (per frame, not per second).</summary>
    public const float BrakePerFrame = 0.08f;

    /// <summary>Kills still to make when the second wave comes in.</summary>
    public const int SecondWaveKillsLeft = 13;

    /// <summary>This instance watches for the second wave.</summary>
    public bool wavenew;

    /// <summary>This instance stops by itself <see cref="StopSeconds"/> after being enabled.</summary>
    public bool setspeed;

    /// <summary>This instance brakes when the level is complete.</summary>
    public bool forjeep;

    /// <summary>The second wave, shown once.</summary>
    public SceneObject? newwave;

    /// <summary>1 once the second wave has been shown.</summary>
    public int onetimeonly;

    /// <summary>Forward speed in units per second.</summary>
    public float speed;

    protected override void OnEnable()
    {
        if (setspeed) StartSequence(playscene());
    }

    /// <summary>Waits <see cref="StopSeconds"/> of game time, then stops.</summary>
    public IEnumerator playscene()
    {
        yield return new WaitSeconds(StopSeconds);
        speed = 0f;
    }

    protected override void OnUpdate()
    {
        Transform.Position += Transform.Forward * (speed * GameTime.DeltaTime);
        if (!TryCampaignKillTarget(out int target)) return;

        if (wavenew)
        {
            if (target - DamageManager.KilledAnimal == SecondWaveKillsLeft && onetimeonly == 0)
            {
                newwave?.SetActive(true);
                onetimeonly = 1;
            }
        }
        // A kill counted in the same frame as the last one can carry the count past the target; brake then too.
        else if (forjeep && DamageManager.KilledAnimal >= target)
        {
            Brake();
        }
    }

    private void Brake()
    {
        if (speed > 0f) speed -= BrakePerFrame;
        if (speed > 0f) return;
        speed = 0f;
        if (GetComponent<AudioSource>() is { } engine) engine.Enabled = false;
        Enabled = false;
        forjeep = false;
    }

    /// <summary>The campaign kill target of the open level; false with no controller or a level outside its table.</summary>
    private static bool TryCampaignKillTarget(out int target)
    {
        target = 0;
        if (Gp_GraphicsHandler.instance is not { IsAlive: true } handler) return false;
        int[] kills = handler.kills_CampainMode;
        int level = Global_Scripts.CurrLevelIndex;
        if ((uint)level >= (uint)kills.Length) return false;
        target = kills[level];
        return true;
    }

    /// <summary>Refuses a layout that drives the vehicle backwards or faster than <see cref="MaxSpeed"/>.</summary>
    public (string Field, string Problem)? CheckTemplate() =>
        speed is >= 0f and <= MaxSpeed ? null : (nameof(speed), $"a vehicle drives at 0 to {MaxSpeed:0} units a second, found {speed}");
}
