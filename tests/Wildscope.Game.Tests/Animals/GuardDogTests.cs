/*
 * Tests the guard dog's chase, its bite rhythm, the window in which a bite hurts, and its death.
 * Dog() places one facing the player, who stands at the origin, and the tests then step the
 * fixture's host and read the dog's animator, jaw collider, voice and navigation. The bite count
 * comes from watching the attack animation, since a bite can restart that state without leaving
 * it. The last test makes sure that shooting the dog has no part in the hunt's kill target.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Tests.Animals;

public sealed class GuardDogTests
{
    /// <summary>The guard dog <paramref name="distance"/> m ahead of the player, facing it.</summary>
    private static PrisonDogcontroller Dog(float distance, float x = 0f)
    {
        SceneObject template = ResourceFolder.Load(GuardDogTemplate.Path)!;
        SceneObject dog = SceneObject.Instantiate(template, new Vector3(x, 0f, distance), Angles.AngleAxis(180f, Angles.Up));
        return dog.GetComponent<PrisonDogcontroller>()!;
    }

    /// <summary>Runs for <paramref name="seconds"/> and counts the bites the dog starts: each enters "Attack"
    /// or starts it over.</summary>
    private static int Bites(HuntFixture f, PrisonDogcontroller dog, double seconds)
    {
        Animator animator = dog.GetComponent<Animator>()!;
        int bites = 0;
        // Infinity stands for not being in the attack state, so entering it always reads as a
        // drop.
        float last = float.PositiveInfinity;
        for (int frame = 0; frame < Math.Round(seconds * 60); frame++)
        {
            f.Host.Step();
            float run = animator.IsInState(ModelPoser.AttackState) ? animator.NormalizedTime : float.PositiveInfinity;
            // Normalised time grows while one bite plays, so a fall means a new one. The readings
            // infinity, 0.1, 0.2, 0.1 count as two bites, while infinity after infinity counts
            // none.
            if (run < last) bites++;
            last = run;
        }
        return bites;
    }

    /// <summary>
    /// The rate has to be exceeded, not just met: at 0.5 nothing has happened after 0.5 s but one
    /// bite has after 0.6 s. In 5.5 s that rate gives 10 bites, since an eleventh would need more
    /// than 5.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95, 0)]
    [InlineData(1f, 1.1, 1)]
    [InlineData(1f, 5.5, 5)]
    [InlineData(1f, 10.5, 10)]
    [InlineData(0.5f, 0.5, 0)]
    [InlineData(0.5f, 0.6, 1)]
    [InlineData(0.5f, 5.5, 10)]
    public void A_dog_in_reach_bites_once_per_punch_rate_the_first_bite_once_the_rate_is_exceeded(float punchRate, double seconds, int bites)
    {
        using var f = new HuntFixture();
        PrisonDogcontroller dog = Dog(1.5f);
        dog.punchRate = punchRate;

        Assert.Equal(bites, Bites(f, dog, seconds));
        Assert.True(dog.canPunch);
    }

    [Fact]
    public void Each_bite_hurts_the_player_through_the_jaw_open_from_half_a_second_to_one_and_a_half_then_the_dog_barks()
    {
        using var f = new HuntFixture();
        DamageCharacter health = f.PlayerHealth();
        PrisonDogcontroller dog = Dog(1.5f);
        AudioSource voice = dog.GetComponent<AudioSource>()!;
        Animator animator = dog.GetComponent<Animator>()!;
        // Starts the clock at the first frame of the attack, so the waits below add up to 0.45,
        // 0.6 and 1.55 s into the bite.
        f.Host.RunUntil(() => animator.IsInState(ModelPoser.AttackState));
        Assert.False(dog.enemycol!.Enabled);
        Assert.False(voice.Loop);
        Assert.Equal(100f, health.currentHealth);

        f.Host.RunSeconds(0.45);
        Assert.Equal(100f, health.currentHealth);
        f.Host.RunSeconds(0.15);
        Assert.True(dog.enemycol.Enabled);
        Assert.Equal(100f - GuardDogTemplate.BiteDamage, health.currentHealth);
        Assert.True(f.Blood.ActiveSelf);

        f.Host.RunSeconds(0.95);
        Assert.False(dog.enemycol.Enabled);
        // The jaw has been open for about a second, and the player has lost the damage of a single
        // bite.
        Assert.Equal(100f - GuardDogTemplate.BiteDamage, health.currentHealth);
        Assert.Same(dog.barksound, voice.Clip);
        Assert.True(voice.Loop && voice.IsPlaying);
    }

    [Theory]
    [InlineData(24f, true)]
    [InlineData(26f, false)]
    public void A_dog_within_25_m_runs_at_the_player_at_full_stride_and_stops_in_reach(float distance, bool chases)
    {
        using var f = new HuntFixture();
        // The sideways offset of 3 m adds little to the distance: 24 m ahead becomes about 24.2
        // and 26 becomes about 26.2, so each case stays on its side of 25. It also makes the dog
        // turn to face the player.
        PrisonDogcontroller dog = Dog(distance, 3f);
        Animator animator = dog.GetComponent<Animator>()!;
        f.Host.RunSeconds(2);
        if (chases) Assert.InRange(animator.GetFloat(ModelPoser.SpeedParameter), 0.95f, 1.01f);

        f.Host.RunSeconds(4);

        if (chases)
        {
            Assert.InRange(dog.distance, 1f, dog.navstopdistance + 0.01f);
            Assert.True(dog.canPunch);
            // Facing the player.
            Vector3 to = Vector3.Normalize(-dog.Transform.Position with { Y = 0f });
            // The player is at the origin, so the negated position points at them; a dot product
            // above 0.99 allows about 8 degrees of error.
            Assert.True(Vector3.Dot(dog.Transform.Forward, to) > 0.99f);
        }
        else
        {
            Assert.Equal(new Vector3(3f, 0f, distance), dog.Transform.Position);
            Assert.False(dog.canPunch);
        }
    }

    [Fact]
    public void A_dead_dog_stands_still_and_never_bites()
    {
        using var f = new HuntFixture();
        PrisonDogcontroller dog = Dog(1.5f);
        dog.dead = true;

        Assert.Equal(0, Bites(f, dog, 3));
        Assert.False(dog.navAgent!.Enabled);
    }

    [Fact]
    public void The_guard_dog_is_no_target_a_far_shot_at_it_with_one_animal_left_kills_it_without_the_bullet_camera()
    {
        using var f = new HuntFixture();
        f.KillTarget = 1;
        PrisonDogcontroller dog = Dog(30f);
        // With a follow distance of zero the dog does not run in, so the shot remains a far one.
        dog.max_followdistance = 0f;
        DamageManager damage = dog.GetComponent<DamageManager>()!;
        Transform head = HuntFixture.HeadOf(damage);
        f.AimAt(head);

        f.Shoot(head);
        f.Host.Step(2);

        // A far shot with one animal left starts the bullet camera for a hunted animal; for the
        // dog no bullet may appear and time must run at normal speed.
        Assert.Empty(SceneObject.FindAll<BulletMovement>());
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(dog.SceneObject.ActiveSelf);
        // The dog dies and leaves a carcass like the others, but the count stays at zero, so it
        // cannot complete the level.
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Single(SceneObject.FindAll<DeadBodySettle>());
    }
}
