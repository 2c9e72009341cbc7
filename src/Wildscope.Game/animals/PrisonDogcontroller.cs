using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Animals;

/// <summary>
/// A dog that goes for the player: within <see cref="max_followdistance"/> it runs at them on its agent;
/// once they are within the agent's stopping distance it turns to face them and bites every
/// <see cref="punchRate"/> seconds. A bite fires the animator's "Attack" trigger, plays the bite sound and
/// opens the biting volume <see cref="enemycol"/> from 0.5 s to 1.5 s after it (a <see cref="damageGiver"/>
/// on it hurts the player it touches then), after which the dog barks again. While <see cref="dead"/> is
/// set it stands still. Sits on the dog's root, beside its agent, animator and audio source.
/// </summary>
public sealed class PrisonDogcontroller : Component
{
    public const string PlayerTag = "Player";
    public const string AttackTrigger = "Attack";
    public const string ColliderOnMethod = nameof(re_oncollider);
    public const string ColliderOffMethod = nameof(re_offcollider);
    public const float ColliderOnSeconds = 0.5f;
    public const float ColliderOffSeconds = 1.5f;
    public const float AttackVolume = 0.6f;

    /// <summary>Share of the frame time by which the dog turns toward the player while in reach, per second.</summary>
    public const float TurnRate = 6f;

    public Animator? animator;
    public NavAgent? navAgent;
    public AudioSource? audios;

    /// <summary>Distance from the player this frame.</summary>
    public float distance;

    /// <summary>The player; found by its tag, again whenever it is gone.</summary>
    public SceneObject? Target;

    /// <summary>Set from outside; the dog stands still while it is.</summary>
    public bool dead;

    /// <summary>Stopping distance given to the agent while chasing.</summary>
    public float navstopdistance = 2f;

    /// <summary>The player is within the agent's stopping distance.</summary>
    public bool canPunch;

    /// <summary>A bite is due.</summary>
    public bool punch;

    /// <summary>Seconds between bites.</summary>
    public float punchRate = 1f;

    /// <summary>Seconds in reach since the last bite.</summary>
    public float rate;

    /// <summary>Yaw at the end of the previous frame, degrees.</summary>
    public float YPrevAngle;

    /// <summary>Yaw change since the previous frame, degrees.</summary>
    public float m_Yaw;

    /// <summary>Chase radius.</summary>
    public float max_followdistance = 25f;

    /// <summary>The biting volume.</summary>
    public CapsuleCollider? enemycol;

    public AudioClip? barksound;
    public AudioClip? runningsound;
    public AudioClip? attacksound;

    private int speedId = -1;
    private int attackId = -1;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        navAgent = GetComponent<NavAgent>();
        audios = GetComponent<AudioSource>();
        if (animator != null)
        {
            speedId = animator.GetParameterId(ModelPoser.SpeedParameter);
            attackId = animator.GetParameterId(AttackTrigger);
        }
    }

    protected override void OnUpdate()
    {
        if (Target == null) Target = SceneObject.FindWithTag(PlayerTag);
        if (Target == null) return;
        Vector3 player = Target.Transform.Position;
        distance = Vector3.Distance(player, Transform.Position);

        if (dead)
        {
            if (navAgent != null && navAgent.Enabled)
            {
                navAgent.IsStopped = true;
                navAgent.Enabled = false;
            }
        }
        else
        {
            Chase(player);
            canPunch = navAgent != null && distance <= navAgent.StoppingDistance;
            if (canPunch) UpdateRotation();
            m_Yaw = Angles.Wrap180(Yaw - YPrevAngle);
            if (canPunch) BiteTiming();
            else punch = false;
        }
        YPrevAngle = Yaw;
    }

    /// <summary>Turns the dog's yaw toward the player, keeping its pitch and roll.</summary>
    public void UpdateRotation()
    {
        if (Target == null) return;
        Vector3 to = Target.Transform.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f) return;
        Vector3 euler = Transform.EulerAngles;
        float wanted = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
        float t = Math.Clamp(GameTime.DeltaTime * TurnRate, 0f, 1f);
        Transform.Rotation = Angles.FromEuler(euler.X, euler.Y + Angles.Wrap180(wanted - euler.Y) * t, euler.Z);
    }

    public void re_oncollider()
    {
        if (enemycol != null) enemycol.Enabled = true;
    }

    public void re_offcollider()
    {
        if (enemycol != null) enemycol.Enabled = false;
        if (audios == null) return;
        audios.Clip = barksound;
        audios.Loop = true;
        audios.Play();
    }

    private float Yaw => Transform.EulerAngles.Y;

    private void Chase(Vector3 player)
    {
        if (distance >= max_followdistance || navAgent == null) return;
        if (!navAgent.Enabled) navAgent.Enabled = true;
        navAgent.StoppingDistance = navstopdistance;
        navAgent.SetDestination(player);
        if (animator != null && navAgent.Speed > 0f) animator.SetFloat(speedId, navAgent.Velocity.Length() / navAgent.Speed);
    }

    private void BiteTiming()
    {
        if (rate > punchRate)
        {
            rate = 0f;
            Bite();
            return;
        }
        rate += GameTime.DeltaTime;
        if (punch) Bite();
    }

    private void Bite()
    {
        punch = false;
        if (audios != null)
        {
            audios.Stop();
            audios.Clip = null;
            audios.Loop = false;
        }
        if (animator != null) animator.SetTrigger(attackId);
        Invoke(ColliderOnMethod, ColliderOnSeconds);
        Invoke(ColliderOffMethod, ColliderOffSeconds);
        audios?.PlayOneShot(attacksound, AttackVolume);
    }
}
