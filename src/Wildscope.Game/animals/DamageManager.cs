using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.State;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Animals;

/// <summary>
/// An animal's hit points and death. Hits come from its <see cref="Hit_Head"/> and <see cref="Hit_Body"/>
/// zones; they rouse the animal's <see cref="WildAnimal"/> but leave the AI's own health alone, so a kill is
/// counted here and never again by <see cref="AnimalDeathCounter"/>. A dead target animal ("Flesh") adds to
/// the kill count, asks the controller whether the level is won, pays the reward of the zone last recorded,
/// and leaves play (deactivated at once, destroyed after 1 s), replaced by its dead body for 5 s. It leaves
/// play even without a dead body to show, so it is counted once.
/// </summary>
public class DamageManager : Component
{
    public const string TargetTag = "Flesh";
    public const int BodyReward = 150;
    public const int HeadReward = 250;
    public const float BodySeconds = 5f;
    public const float LeaveSeconds = 1f;

    /// <summary>Dead-body templates; <see cref="Dead"/> shows the one its index picks.</summary>
    public SceneObject[] deadbody = [];

    public AudioClip[] hitsound = [];
    public int hp = 100;
    public int Score = 10;

    /// <summary>Distance of the last shot that hit, in metres.</summary>
    public float distancedamage;

    /// <summary>Target animals killed in the current level.</summary>
    public static int KilledAnimal;

    /// <summary>The death needs no (more) counting: an animal that is no target died, or the AI's own death
    /// was counted (<see cref="AnimalDeathCounter"/>).</summary>
    public bool isDead;

    /// <summary>Show the hit points on <see cref="health_Bar"/> after each hit.</summary>
    public bool healthbar;

    public WildAnimal? Enemy_data;
    public Slider? health_Bar;
    public AudioSource? playhit_sound;

    /// <summary>Animator state names: the states this animal switches to, and the ones it returns to
    /// (<see cref="wait"/> plays the first).</summary>
    public string[] change_anim_clips = [];
    public string[] pre_anim_clips = [];

    private static readonly Random Picker = new();

    protected override void OnUpdate()
    {
        if (hp <= 0) Dead(deadbody.Length > 0 ? Picker.Next(deadbody.Length) : 0);
    }

    /// <summary>A hit; the death, if it kills, follows from the next frame's check.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
        Rouse(velosity, distance);
    }

    /// <summary>A hit that kills at once, showing dead body <paramref name="suffix"/>.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
        if (hp <= 0) Dead(suffix);
        if (healthbar) Health_injur();
        Rouse(velosity, distance);
    }

    public void Health_injur()
    {
        if (health_Bar != null) health_Bar.Value = hp;
    }

    public void Dead(int suffix)
    {
        bool counted = false;
        if (!isDead)
        {
            if (SceneObject.CompareTag(TargetTag))
            {
                KilledAnimal += 1;
                counted = true;
                Gp_GraphicsHandler.instance?.Complete_level();
                check_org();
                movement_controller.mv_cn?.check_movement();
            }
            else
            {
                isDead = true;
            }
        }
        bool hasBody = suffix >= 0 && suffix < deadbody.Length && deadbody[suffix] != null;
        if (hasBody)
        {
            SceneObject body = SceneObject.Instantiate(deadbody[suffix], Transform.Position, Transform.Rotation);
            // Dressed while its bones still lie as its mesh was baked.
            GetComponent<IndividualLook>()?.Dress(body);
            CopyTransformsRecurse(Transform, body);
            SceneObject.Destroy(body, BodySeconds);
        }
        if (hasBody || counted)
        {
            SceneObject.Destroy(SceneObject, LeaveSeconds);
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Gives <paramref name="dst"/> the world pose of <paramref name="src"/>, and each child of
    /// <paramref name="dst"/> the pose of the child of <paramref name="src"/> with its name.</summary>
    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        dst.Transform.SetPositionAndRotation(src.Position, src.Rotation);
        Transform to = dst.Transform;
        for (int i = 0; i < to.ChildCount; i++)
        {
            Transform child = to.GetChild(i);
            Transform? match = DirectChild(src, child.SceneObject.Name);
            if (match != null) CopyTransformsRecurse(match, child.SceneObject);
        }
    }

    /// <summary>The kill reward of the zone last recorded: the hit and score texts and the profile figures.</summary>
    public void check_org()
    {
        bool body = Gp_GraphicsHandler.shot_org;
        int reward = body ? BodyReward : HeadReward;
        Gp_GraphicsHandler? controller = Gp_GraphicsHandler.instance;
        ShowText(controller?.hitText, body ? "BODY SHOT" : "HEAD SHOT");
        ShowText(controller?.ScoreText, body ? "$150" : "$250");
        AddToProfile(ProfileKeys.Coins, reward);
        AddToProfile(body ? ProfileKeys.Body : ProfileKeys.Head, reward);
        AddToProfile(ProfileKeys.TotalLevel, reward);
        controller?.hitText_Off();
    }

    /// <summary>Back to the state it came from: plays the first of <see cref="pre_anim_clips"/> on the
    /// animal's animator (its idle look is that state at standstill).</summary>
    public void wait()
    {
        if (pre_anim_clips.Length == 0) return;
        Animator? animator = Enemy_data != null ? Enemy_data.GetComponent<Animator>() : GetComponent<Animator>();
        animator?.Play(pre_anim_clips[0]);
    }

    /// <summary>Called by name after a death; nothing to do.</summary>
    public void AfterDead(int suffix)
    {
    }

    /// <summary>A wounded animal runs from the shooter (a grazer) or goes for them (a predator).</summary>
    private void Rouse(Vector3 velosity, float distance)
    {
        if (hp <= 0 || Enemy_data == null) return;
        Vector3 source;
        if (AnimalHerd.Target is { } target) source = target.Position;
        else
        {
            float length = velosity.Length();
            Vector3 back = length > 1e-6f ? velosity / length : -Transform.Forward;
            source = Transform.Position - back * MathF.Max(distance, 1f);
        }
        Enemy_data.Alarm(source);
    }

    private static Transform? DirectChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }

    private static void ShowText(SceneObject? holder, string content)
    {
        if (holder == null) return;
        holder.Transform.Parent?.SceneObject.SetActive(true);
        Text? text = holder.GetComponent<Text>();
        if (text != null) text.Content = content;
    }

    private static void AddToProfile(string key, int amount) => Preferences.SetInt(key, Preferences.GetInt(key) + amount);
}
