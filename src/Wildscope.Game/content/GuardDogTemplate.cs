using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Content;

/// <summary>
/// The guard dog, registered at "Animals/Guard Dog": the animal kit's dog driven by a
/// <see cref="PrisonDogcontroller"/> on its own agent rather than by the kit's mind. It barks from the start,
/// runs at a player within 25 m and bites every <see cref="PunchRate"/> seconds through a trigger capsule
/// ahead of its chest ("Jaw", with a <see cref="damageGiver"/> of <see cref="BiteDamage"/>). It is no target:
/// untagged, its death counts no kill, but it has the hit zones and the dead body of the hunted dog, so a
/// shot brings it down.
/// </summary>
public static class GuardDogTemplate
{
    public const string Path = AnimalTemplates.Folder + "Guard Dog";
    public const string JawName = "Jaw";
    public const float ChaseSpeed = 6f;
    public const float PunchRate = 1.2f;
    public const int BiteDamage = 10;

    private static AnimatorController? controller;
    private static AudioClip? bark, bite;

    /// <summary>The kit's four-legged walk and "Attack", which the trigger of the same name starts (again).</summary>
    public static AnimatorController Controller => controller ??= CreateController();

    /// <summary>Registers the dog; the hunted animals (<see cref="AnimalTemplates.Register"/>) come first.</summary>
    public static void Register()
    {
        ResourceFolder.RegisterBuilder(Path, Build);
    }

    private static SceneObject Build()
    {
        SpeciesProfile profile = Species.Of(AnimalSpecies.Dog);
        SceneObject root = AnimalModels.Build(AnimalSpecies.Dog, GameLayers.Animal);
        root.Name = "Guard Dog";
        root.GetComponent<Animator>()!.Controller = Controller;
        // The dog's "speed" is the share of its top speed, so a full run reads 1.
        ModelPoser poser = root.GetComponent<ModelPoser>()!;
        poser.StrideLength /= ChaseSpeed;
        poser.RunSpeed = 1f;

        NavAgent agent = root.AddComponent<NavAgent>();
        agent.Speed = ChaseSpeed;
        agent.Radius = profile.Size * 0.4f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 360f;
        // One body: the jaw never reports the dog's own zones.
        root.AddComponent<PhysicsBody>().IsKinematic = true;

        AudioSource voice = root.AddComponent<AudioSource>();
        voice.Clip = bark ??= GameSounds.Bark();
        voice.Loop = true;
        voice.PlayOnEnable = true;

        DamageManager damage = root.AddComponent<DamageManager>();
        damage.hp = (int)MathF.Round(profile.HitPoints);
        if (ResourceFolder.Load(AnimalTemplates.DeadPathOf(AnimalSpecies.Dog)) is { } body) damage.deadbody = [body];
        damage.pre_anim_clips = [Controller.DefaultState];
        AnimalTemplates.AddHitZones(root, damage);

        var jaw = new SceneObject(JawName) { Layer = Layers.IgnoreRaycast };
        jaw.Transform.SetParent(root.Transform, false);
        jaw.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.9f);
        CapsuleCollider reach = jaw.AddComponent<CapsuleCollider>();
        reach.IsTrigger = true;
        reach.Direction = 2;
        reach.Radius = 0.35f;
        reach.Height = 1.6f;
        reach.Enabled = false;
        jaw.AddComponent<damageGiver>().DamageHealth = BiteDamage;

        PrisonDogcontroller mind = root.AddComponent<PrisonDogcontroller>();
        mind.punchRate = PunchRate;
        mind.enemycol = reach;
        mind.barksound = bark;
        mind.attacksound = bite ??= GameSounds.Bite();
        return root;
    }

    private static AnimatorController CreateController()
    {
        AnimatorController kit = AnimalModels.Controller;
        var c = new AnimatorController { DefaultState = kit.DefaultState };
        c.AddState(kit.DefaultState);
        c.AddState(ModelPoser.AttackState, length: 0.6f, loop: false);
        c.AddTransition(null, ModelPoser.AttackState).OnTrigger(PrisonDogcontroller.AttackTrigger);
        // A bite due before the last lunge ended starts a new one.
        c.AddTransition(ModelPoser.AttackState, ModelPoser.AttackState).OnTrigger(PrisonDogcontroller.AttackTrigger);
        c.AddTransition(ModelPoser.AttackState, kit.DefaultState).AtExitTime();
        return c;
    }
}
