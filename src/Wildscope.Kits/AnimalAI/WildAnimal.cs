using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI;

/// <summary>
/// An animal's mind and health. It idles, grazes and wanders round its home point at walking pace on its
/// <see cref="NavAgent"/>; a grazer runs from the <see cref="AnimalHerd.Target"/> when it comes within
/// <see cref="FleeDistance"/> or from a gunshot (<see cref="AnimalAlarm"/>) and calms down
/// <see cref="CalmSeconds"/> later; a predator charges a target within <see cref="SightDistance"/> (or one
/// that shoots near it), stops in reach and attacks every <see cref="AttackInterval"/>. A flyer steers its
/// <see cref="FlightAgent"/> instead: loops and arcs round its home at <see cref="CruiseAltitude"/>, and a
/// fast climbing escape from a near target, a gunshot or a wound. It drives the sibling
/// <see cref="Animator"/>: "speed" from the agent's velocity, the "Attack" state on each attack and the
/// "Dead" state when its health reaches 0, which also raises <see cref="Died"/> and
/// <see cref="AnimalHerd.Died"/> once; a dead flyer falls to the ground.
/// </summary>
public sealed class WildAnimal : Component
{
    public AnimalSpecies Species;
    public Temperament Temperament;
    public float MaxHealth = 100f;
    public float WalkSpeed = 1.4f;
    public float RunSpeed = 7f;
    public float SightDistance = 25f;
    public float FleeDistance = 30f;
    public float AttackDamage = 10f;
    public float AttackInterval = 1f;
    public float AttackRange = 1.8f;
    public float WanderRadius = 15f;

    /// <summary>Seconds a fled grazer, an alarmed predator or a startled flyer stays roused after the last threat.</summary>
    public float CalmSeconds = 8f;

    /// <summary>How far a grazer runs from a threat before it looks again.</summary>
    public float FleeRunDistance = 30f;

    /// <summary>A charging predator gives up on a target this many times its sight distance away.</summary>
    public float LoseSightFactor = 1.6f;

    /// <summary>A flyer's height above the ground while it cruises.</summary>
    public float CruiseAltitude = 15f;

    /// <summary>Radius of a flyer's loops.</summary>
    public float CircleRadius = 12f;

    /// <summary>How much higher than its cruise a startled flyer climbs.</summary>
    public float EscapeClimb = 12f;

    /// <summary>Seed of the animal's own choices; 0 picks one.</summary>
    public int Seed;

    private static int seedCounter;
    private bool started;
    private NavAgent? agent;
    private FlightAgent? flight;
    private Transform? leftFeathers, rightFeathers;
    private float legTurnRate;
    private int legSide = 1;
    private bool homing;
    private int speedParameter = -1;
    private Animator? animator;
    private ModelPoser? poser;
    private Random random = null!;
    private float health;
    private bool healthSet;
    private AnimalState state = AnimalState.Idle;
    private float stateTimer;
    private float rousedTimer;
    private float attackTimer;
    private Vector3 home;
    private Vector3 threat;
    private bool threatened;

    /// <summary>Raised once, when health reaches 0.</summary>
    public event Action<WildAnimal>? Died;

    public AnimalState State => state;
    public bool IsDead => state == AnimalState.Dead;
    public float Health => healthSet ? health : MaxHealth;

    /// <summary>The point it wanders round; where it first stood, then where it last calmed down. A flyer keeps
    /// the point where it first flew, so it stays in the hunter's reach.</summary>
    public Vector3 Home => home;

    /// <summary>Takes the species' figures from the table.</summary>
    public void Configure(SpeciesProfile profile)
    {
        Species = profile.Species;
        Temperament = profile.Temperament;
        MaxHealth = profile.HitPoints;
        WalkSpeed = profile.WalkSpeed;
        RunSpeed = profile.RunSpeed;
        SightDistance = profile.SightDistance;
        FleeDistance = profile.FleeDistance;
        AttackDamage = profile.AttackDamage;
        AttackInterval = profile.AttackInterval;
        AttackRange = profile.AttackRange;
        WanderRadius = profile.WanderRadius;
        CruiseAltitude = profile.CruiseAltitude;
        CircleRadius = profile.CircleRadius;
    }

    /// <summary>Takes health away; at 0 the animal dies. Hits on a dead animal change nothing. A wounded flyer
    /// escapes from the target (or straight on, with none).</summary>
    public void TakeDamage(float amount)
    {
        if (IsDead || amount <= 0f) return;
        health = Health - amount;
        healthSet = true;
        if (health <= 0f) Die();
        else if (Temperament == Temperament.Flyer) Startle();
    }

    /// <summary>Takes health away from a shot fired at <paramref name="from"/>, which also alarms the animal.</summary>
    public void TakeDamage(float amount, Vector3 from)
    {
        TakeDamage(amount);
        Alarm(from);
    }

    /// <summary>A threat at <paramref name="source"/>: grazers run from it, flyers speed away from it,
    /// predators go for the target (or the source, with no target).</summary>
    public void Alarm(Vector3 source)
    {
        if (IsDead) return;
        EnsureStarted();
        threat = source;
        threatened = true;
        rousedTimer = CalmSeconds;
        switch (Temperament)
        {
            case Temperament.Grazer:
                StartFlee(source);
                break;
            case Temperament.Flyer:
                StartEscape();
                break;
            default:
                Enter(AnimalState.Charge, 0f);
                break;
        }
    }

    protected override void OnEnable()
    {
        if (!IsDead) AnimalHerd.Add(this);
    }

    protected override void OnDisable() => AnimalHerd.Remove(this);

    protected override void OnStart() => EnsureStarted();

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        agent = GetComponent<NavAgent>();
        flight = GetComponent<FlightAgent>();
        animator = GetComponent<Animator>();
        poser = GetComponent<ModelPoser>();
        random = new Random(Seed != 0 ? Seed : ++seedCounter * 7919);
        home = Transform.Position;
        if (animator != null) speedParameter = animator.GetParameterId(ModelPoser.SpeedParameter);
        if (Temperament == Temperament.Flyer)
        {
            leftFeathers = Models.BirdBuilder.Feathers(Transform, ModelPart.WingLeft);
            rightFeathers = Models.BirdBuilder.Feathers(Transform, ModelPart.WingRight);
            legSide = random.Next(2) == 0 ? -1 : 1;
            if (flight != null) NextLeg();
        }
        else if (state == AnimalState.Idle) stateTimer = Range(1f, 3f);
    }

    protected override void OnUpdate()
    {
        if (IsDead || !started) return;
        float dt = GameTime.DeltaTime;
        IAttackTarget? target = AnimalHerd.Target;
        bool targetAlive = target != null && target.IsAlive;
        float targetDistance = targetAlive ? Flat(Transform.Position, target!.Position) : float.PositiveInfinity;

        switch (Temperament)
        {
            case Temperament.Flyer:
                if (flight != null) UpdateFlyer(dt, target, targetDistance);
                break;
            case Temperament.Grazer:
                if (agent != null) UpdateGrazer(dt, target, targetDistance);
                break;
            default:
                if (agent != null) UpdatePredator(dt, target, targetAlive, targetDistance);
                break;
        }
    }

    /// <summary>The walk cycle follows the speed the agent moved at this frame, and the head turns to a hunter
    /// within half again the distance the animal reacts at.</summary>
    protected override void OnLateUpdate()
    {
        if (IsDead) return;
        if (poser != null && AnimalHerd.Target is { IsAlive: true } target)
        {
            float watch = 1.5f * MathF.Max(Temperament == Temperament.Grazer ? FleeDistance : SightDistance, 10f);
            poser.Looking = Flat(Transform.Position, target.Position) < watch;
            poser.LookTarget = target.Position;
        }
        else if (poser != null) poser.Looking = false;
        if (poser != null) poser.Grazing = state == AnimalState.Graze;
        if (agent == null || animator == null || speedParameter < 0) return;
        animator.SetFloat(speedParameter, agent.Velocity.Length());
    }

    private void UpdateGrazer(float dt, IAttackTarget? target, float targetDistance)
    {
        if (targetDistance < FleeDistance)
        {
            threat = target!.Position;
            threatened = true;
            rousedTimer = CalmSeconds;
            if (state != AnimalState.Flee) StartFlee(threat);
        }
        if (state == AnimalState.Flee)
        {
            rousedTimer -= dt;
            if (rousedTimer <= 0f)
            {
                threatened = false;
                home = Transform.Position;
                Enter(AnimalState.Idle, Range(2f, 4f));
                agent!.ResetPath();
            }
            else if (agent!.RemainingDistance < 1f) StartFlee(threat);
            return;
        }
        Roam(dt);
    }

    private void UpdatePredator(float dt, IAttackTarget? target, bool targetAlive, float targetDistance)
    {
        if (rousedTimer > 0f) rousedTimer -= dt;
        bool roused = rousedTimer > 0f;
        if (state is AnimalState.Charge or AnimalState.Attack)
        {
            bool keep = targetAlive ? targetDistance < SightDistance * LoseSightFactor || roused : roused;
            if (!keep)
            {
                threatened = false;
                home = Transform.Position;
                agent!.ResetPath();
                Enter(AnimalState.Idle, Range(2f, 4f));
                return;
            }
            if (targetAlive) Hunt(dt, target!, targetDistance);
            else
            {
                // Shot at with nobody to see: go and look where it came from.
                agent!.Speed = RunSpeed;
                agent.StoppingDistance = 1f;
                agent.IsStopped = false;
                if (threatened) agent.SetDestination(threat);
            }
            return;
        }
        if (targetAlive && targetDistance < SightDistance)
        {
            Enter(AnimalState.Charge, 0f);
            Hunt(dt, target!, targetDistance);
            return;
        }
        Roam(dt);
    }

    private void Hunt(float dt, IAttackTarget target, float distance)
    {
        NavAgent a = agent!;
        a.Speed = RunSpeed;
        a.StoppingDistance = AttackRange * 0.8f;
        if (distance <= AttackRange)
        {
            if (state != AnimalState.Attack)
            {
                Enter(AnimalState.Attack, 0f);
                attackTimer = AttackInterval;
            }
            a.IsStopped = true;
            Face(target.Position, dt);
            attackTimer += dt;
            if (attackTimer >= AttackInterval)
            {
                attackTimer -= AttackInterval;
                if (attackTimer > AttackInterval) attackTimer = 0f;
                animator?.Play(ModelPoser.AttackState);
                target.TakeDamage(AttackDamage);
            }
            return;
        }
        if (state == AnimalState.Attack) Enter(AnimalState.Charge, 0f);
        a.IsStopped = false;
        a.SetDestination(target.Position);
    }

    /// <summary>Idle, graze and wander in turn round the home point.</summary>
    private void Roam(float dt)
    {
        NavAgent a = agent!;
        stateTimer -= dt;
        switch (state)
        {
            case AnimalState.Wander:
                if (a.HasPath && a.RemainingDistance > 0.3f && stateTimer > 0f) return;
                a.ResetPath();
                if (random.Next(2) == 0) Enter(AnimalState.Graze, Range(3f, 7f));
                else Enter(AnimalState.Idle, Range(1.5f, 4f));
                return;
            case AnimalState.Idle or AnimalState.Graze:
                if (stateTimer > 0f) return;
                float angle = Range(0f, MathF.Tau);
                float reach = WanderRadius * MathF.Sqrt(Range(0.1f, 1f));
                a.Speed = WalkSpeed;
                a.StoppingDistance = 0.2f;
                a.IsStopped = false;
                a.SetDestination(home + new Vector3(MathF.Sin(angle) * reach, 0f, MathF.Cos(angle) * reach));
                // A walk that takes too long (a blocked way) ends anyway.
                Enter(AnimalState.Wander, reach * 2f / MathF.Max(0.1f, WalkSpeed) + 5f);
                return;
            default:
                a.ResetPath();
                Enter(AnimalState.Idle, Range(1f, 3f));
                return;
        }
    }

    private void UpdateFlyer(float dt, IAttackTarget? target, float targetDistance)
    {
        if (targetDistance < FleeDistance)
        {
            threat = target!.Position;
            threatened = true;
            rousedTimer = CalmSeconds;
            if (state != AnimalState.Flee) StartEscape();
        }
        if (state == AnimalState.Flee)
        {
            rousedTimer -= dt;
            if (rousedTimer > 0f)
            {
                Escape();
                return;
            }
            threatened = false;
            flight!.Speed = WalkSpeed;
            NextLeg();
        }
        Cruise(dt);
    }

    /// <summary>Loops and arcs in turn; beyond the wander radius and heading out, it turns for home.</summary>
    private void Cruise(float dt)
    {
        FlightAgent f = flight!;
        Vector3 p = Transform.Position;
        float hx = home.X - p.X, hz = home.Z - p.Z;
        float distance = MathF.Sqrt(hx * hx + hz * hz);
        float h = f.Heading * Angles.Deg2Rad;
        float inward = distance > 1e-3f ? (MathF.Sin(h) * hx + MathF.Cos(h) * hz) / distance : 1f;
        if (!homing && distance > WanderRadius && inward < 0.3f) homing = true;
        if (homing)
        {
            f.TurnRate = f.TurnRateToward(hx, hz);
            if (inward > 0.95f)
            {
                homing = false;
                NextLeg();
            }
            return;
        }
        f.TurnRate = legTurnRate;
        stateTimer -= dt;
        if (stateTimer <= 0f) NextLeg();
    }

    /// <summary>The next stretch of cruising: mostly a loop of about <see cref="CircleRadius"/>, turning the other
    /// way from the last (which makes figure-eights), now and then a straight glide; each at its own height.</summary>
    private void NextLeg()
    {
        FlightAgent f = flight!;
        f.Altitude = CruiseAltitude * Range(0.85f, 1.15f);
        homing = false;
        if (random.Next(5) == 0)
        {
            legTurnRate = 0f;
            Enter(AnimalState.Fly, Range(1.5f, 3.5f));
            return;
        }
        float radius = MathF.Max(1f, CircleRadius * Range(0.75f, 1.25f));
        float rate = MathF.Min(f.MaxTurnRate, MathF.Max(0.1f, WalkSpeed) / radius * Angles.Rad2Deg);
        if (random.Next(4) != 0) legSide = -legSide;
        legTurnRate = legSide * rate;
        Enter(AnimalState.Fly, Range(220f, 360f) / rate);
    }

    /// <summary>A wound with no known source: away from the target, or on ahead with none.</summary>
    private void Startle()
    {
        IAttackTarget? target = AnimalHerd.Target;
        Alarm(target != null && target.IsAlive ? target.Position : Transform.Position - Transform.Forward * 20f);
    }

    private void StartEscape()
    {
        if (flight == null) return;
        homing = false;
        flight.Speed = RunSpeed;
        flight.Altitude = CruiseAltitude + EscapeClimb;
        Enter(AnimalState.Flee, 0f);
    }

    /// <summary>Away from the threat, pulled back toward home the farther out it gets.</summary>
    private void Escape()
    {
        FlightAgent f = flight!;
        Vector3 p = Transform.Position;
        var away = new Vector2(p.X - threat.X, p.Z - threat.Z);
        float length = away.Length();
        if (length < 1e-3f)
        {
            float h = f.Heading * Angles.Deg2Rad;
            away = new Vector2(MathF.Sin(h), MathF.Cos(h));
        }
        else away /= length;
        var toHome = new Vector2(home.X - p.X, home.Z - p.Z);
        float distance = toHome.Length();
        if (distance > 1e-3f)
        {
            // Free within 60% of the wander radius, balanced against the threat at the radius itself.
            float pull = Math.Clamp((distance - WanderRadius * 0.6f) / (WanderRadius * 0.4f), 0f, 4f);
            away += toHome / distance * pull;
        }
        f.TurnRate = f.TurnRateToward(away.X, away.Y);
    }

    private void StartFlee(Vector3 from)
    {
        NavAgent a = agent!;
        Vector3 p = Transform.Position;
        var away = new Vector2(p.X - from.X, p.Z - from.Z);
        if (away.LengthSquared() < 1e-4f)
        {
            Vector3 f = Transform.Forward;
            away = new Vector2(f.X, f.Z);
        }
        away = Vector2.Normalize(away);
        // A little sideways scatter so a herd does not run in one file.
        float turn = Range(-25f, 25f) * Angles.Deg2Rad;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        away = new Vector2(away.X * cos - away.Y * sin, away.X * sin + away.Y * cos);
        a.Speed = RunSpeed;
        a.StoppingDistance = 0.5f;
        a.IsStopped = false;
        a.SetDestination(p + new Vector3(away.X, 0f, away.Y) * FleeRunDistance);
        Enter(AnimalState.Flee, 0f);
    }

    private void Die()
    {
        EnsureStarted();
        Enter(AnimalState.Dead, 0f);
        AnimalHerd.Remove(this);
        if (flight != null)
        {
            flight.Fall();
            Models.BirdBuilder.FoldWings(leftFeathers, rightFeathers);
        }
        if (agent != null)
        {
            agent.ResetPath();
            agent.Enabled = false;
        }
        if (animator != null)
        {
            if (speedParameter >= 0) animator.SetFloat(speedParameter, 0f);
            animator.Play(ModelPoser.DeadState);
        }
        Died?.Invoke(this);
        AnimalHerd.RaiseDied(this);
    }

    private void Face(Vector3 point, float dt)
    {
        Transform t = Transform;
        Vector3 p = t.Position;
        float wanted = MathF.Atan2(point.X - p.X, point.Z - p.Z) * Angles.Rad2Deg;
        Vector3 f = t.Forward;
        float current = MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
        float delta = Angles.Wrap180(wanted - current);
        float limit = (agent != null ? agent.AngularSpeed : 180f) * dt;
        t.Rotation = Angles.AngleAxis(Math.Clamp(delta, -limit, limit), Angles.Up) * t.Rotation;
    }

    private void Enter(AnimalState next, float seconds)
    {
        state = next;
        stateTimer = seconds;
    }

    private float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
