using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Shooting;

/// <summary>
/// The slow-motion bullet of the bullet camera. It flies at the point of the zone the shot hit
/// (<see cref="InputControl.enemytransform"/> and <see cref="InputControl.enemypoint"/>), following the zone
/// as the animal moves: first the pre-flight readouts (distance, muzzle speed and
/// energy, zone), then the flight with its running readouts, <see cref="timeto_travel"/> metres a frame
/// whatever the time scale, and the last 10 m slowly with the chase camera left behind to watch the strike.
/// The figures are a real round's: metres, metres a second and joules from the rifle's
/// <see cref="muzzle_speed"/> and <see cref="bullet_mass"/>, the speed falling off with the distance flown.
/// The shot decided the zone: the bullet strikes that zone alone (a zone it grazes on the way is passed), when
/// its trigger collider meets the zone's or when it reaches the point, with its effects at the point. A head
/// strike kills and a body strike takes 300 hit points, and half a second of game time later normal speed returns. The time scale is held at 0.01 in
/// flight and 0.2 after the strike. A readout is rewritten in flight only when its whole number changes.
/// </summary>
public sealed class BulletMovement : Component
{
    public const float FlightScale = 0.01f;
    public const float StrikeScale = 0.2f;
    public const int StrikeDamage = 300;
    /// <summary>Share of its speed a round keeps over each 100 m of flight.</summary>
    public const float RetainedPer100Metres = 0.92f;
    public const float CloseMetres = 10f;
    public const float CruiseStep = 1.15f;
    public const float CloseStep = 0.13f;
    public const string WaitMethod = nameof(wait);
    public const string Wait1Method = nameof(wait1);
    public const string EndingMethod = nameof(endingslowmo);
    public const float WaitSeconds = 0.06f;
    public const float Wait1Seconds = 0.14f;
    public const float EndingSeconds = 0.5f;

    /// <summary>The bullet is in flight.</summary>
    public bool startslomotion;

    /// <summary>The bullet has struck: the time scale is held at <see cref="StrikeScale"/>.</summary>
    public bool timescalebool;

    /// <summary>The pre-flight readouts, and the in-flight ones.</summary>
    public SceneObject? Canvas_bullet, Canvas_big;

    /// <summary>Metres covered per frame.</summary>
    public float timeto_travel = 0.5f;

    /// <summary>The chase camera, a child of the bullet with its own animator.</summary>
    public SceneObject? camera_follow;

    public Text? distance_txt, Speed_txt, Energy_txt;
    /// <summary>The in-flight readouts; <see cref="time1_txt"/>, the flight time, is filled at the strike and shown
    /// with the holder it sits in.</summary>
    public Text? distance1_txt, Speed1_txt, time1_txt, Energy1_txt;
    public Text? distance1_txt_int, Speed1_txt_int, Energy1_txt_int;
    public Text? target_txt;

    /// <summary>Metres to the zone at the start, and left now.</summary>
    public float distance, distance1;

    /// <summary>The speed shown, in metres a second: the muzzle speed before the flight, the round's speed in it.</summary>
    public float speedd;

    /// <summary>The round's speed at the muzzle in metres a second, and its weight in kilograms; the
    /// controller sets both from the rifle in hand.</summary>
    public float muzzle_speed = 820f, bullet_mass = 0.0097f;

    /// <summary>1 once the chase camera has been left behind.</summary>
    public int dis_one;

    private Transform? target;
    private Vector3 targetPoint;
    private HitZone? zone;
    private bool struck;
    private bool ended;
    private int shownDistance = -1, shownSpeed = -1, shownEnergy = -1;

    /// <summary>The point the bullet flies at, where it is now.</summary>
    private Vector3 Goal => target!.TransformPoint(targetPoint);

    protected override void OnStart()
    {
        if (Gp_GraphicsHandler.instance?.maincontroller_fps is { enemytransform: { } aimed } control)
        {
            target = aimed;
            targetPoint = control.enemypoint;
            zone = aimed.SceneObject.GetComponent<HitZone>();
        }
        if (target == null)
        {
            // Nothing to fly at: straight back to normal play.
            endingslowmo();
            return;
        }
        distance = Vector3.Distance(Transform.Position, Goal);
        speedd = muzzle_speed;
        Show(distance_txt, Whole(distance), "");
        Show(Speed_txt, Whole(speedd), "");
        Show(Energy_txt, Whole(EnergyAt(speedd)), "");
        Show(distance1_txt, Whole(distance), " m shot");
        Show(Speed1_txt, Whole(muzzle_speed), " m/s at the muzzle");
        Show(Energy1_txt, Whole(EnergyAt(muzzle_speed)), " J at the muzzle");
        target_dec();
        Invoke(WaitMethod, WaitSeconds);
        Invoke(Wait1Method, Wait1Seconds);
    }

    protected override void OnUpdate()
    {
        if (ended) return;
        GameTime.TimeScale = timescalebool ? StrikeScale : FlightScale;
        if (!startslomotion) return;
        if (target == null || !target.SceneObject.ActiveInHierarchy)
        {
            // The animal has gone from play: nothing is left to strike.
            startslomotion = false;
            endingslowmo();
            return;
        }
        Vector3 goal = Goal;
        Vector3 position = Transform.Position;
        Vector3 to = goal - position;
        float gap = to.Length();
        if (gap > 1e-5f) Transform.Rotation = Angles.LookRotation(to / gap);
        Transform.Position = gap <= timeto_travel ? goal : position + to * (timeto_travel / gap);

        float d = Vector3.Distance(Transform.Position, goal);
        distance1 = d;
        speedd = SpeedAfter(distance - d);
        if (Whole(d) != shownDistance)
        {
            shownDistance = Whole(d);
            Show(distance1_txt_int, shownDistance, " m");
        }
        if (Whole(speedd) != shownSpeed)
        {
            shownSpeed = Whole(speedd);
            Show(Speed1_txt_int, shownSpeed, " m/s");
        }
        if (Whole(EnergyAt(speedd)) != shownEnergy)
        {
            shownEnergy = Whole(EnergyAt(speedd));
            Show(Energy1_txt_int, shownEnergy, " J");
        }
        if (d > 0f && d < CloseMetres && camera_follow != null)
        {
            if (dis_one == 0)
            {
                Animator? motion = camera_follow.GetComponent<Animator>();
                if (motion != null) motion.Enabled = false;
                camera_follow.Transform.SetParent(null, true);
                timeto_travel = CloseStep;
                dis_one = 1;
            }
            camera_follow.Transform.LookAt(goal);
        }
        if (d <= 0f && zone != null) Strike(zone);
    }

    /// <summary>Shows the zone the bullet flies at.</summary>
    public void target_dec()
    {
        if (target_txt != null) target_txt.Content = Gp_GraphicsHandler.shot_org ? "Body Shot" : "Head Shot";
    }

    /// <summary>The flight starts: the pre-flight readouts give way to the in-flight ones.</summary>
    public void wait()
    {
        startslomotion = true;
        Canvas_bullet?.SetActive(false);
        Canvas_big?.SetActive(true);
    }

    /// <summary>Cruising speed.</summary>
    public void wait1() => timeto_travel = CruiseStep;

    protected override void OnTriggerEnter(Collider other)
    {
        HitZone? met = other.Tag == InputControl.BodyTag ? other.GetComponent<Hit_Body>()
            : other.Tag == InputControl.HeadTag ? other.GetComponent<Hit_Head>() : null;
        // Only the zone the shot hit is struck; with no zone to fly at, the first one met.
        if (met != null && (zone == null || met == zone)) Strike(met);
    }

    /// <summary>The strike on <paramref name="struckZone"/> at the point flown at: its damage and reward, the
    /// impact and the flight time, and normal play half a second of game time on.</summary>
    private void Strike(HitZone struckZone)
    {
        if (struck) return;
        struck = true;
        if (target != null && target.SceneObject.ActiveInHierarchy) Transform.Position = Goal;
        bool body = struckZone is Hit_Body;
        // The reward pays the zone struck, so it is recorded before the damage that may kill.
        Gp_GraphicsHandler.shot_org = body;
        if (struckZone.damageManage is { } animal) animal.ApplyDamage(body ? StrikeDamage : animal.hp, Transform.Position, distance, 0);
        startslomotion = false;
        timescalebool = true;
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(true);
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
        if (time1_txt != null)
        {
            time1_txt.Content = FlightSeconds().ToString("0.000", CultureInfo.InvariantCulture) + " s";
            time1_txt.Transform.Parent?.SceneObject.SetActive(true);
        }
        Invoke(EndingMethod, EndingSeconds);
    }

    /// <summary>Back to normal play: the controller's controls and cameras, normal speed, and the bullet gone.</summary>
    public void endingslowmo()
    {
        ended = true;
        Gp_GraphicsHandler.instance?.endslowmo();
        GameTime.TimeScale = 1f;
        SceneObject.Destroy(SceneObject);
        if (camera_follow != null) SceneObject.Destroy(camera_follow);
    }

    /// <summary>The round's speed after <paramref name="metres"/> of flight.</summary>
    public float SpeedAfter(float metres) => muzzle_speed * MathF.Pow(RetainedPer100Metres, MathF.Max(metres, 0f) / 100f);

    /// <summary>The round's energy in joules at <paramref name="speed"/> metres a second.</summary>
    public float EnergyAt(float speed) => 0.5f * bullet_mass * speed * speed;

    /// <summary>Seconds a real round takes over the shot's distance.</summary>
    public float FlightSeconds() => muzzle_speed > 0f ? distance / ((muzzle_speed + SpeedAfter(distance)) * 0.5f) : 0f;

    private static int Whole(float value) => (int)MathF.Round(value);

    private static void Show(Text? text, int value, string unit)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture) + unit;
    }
}
