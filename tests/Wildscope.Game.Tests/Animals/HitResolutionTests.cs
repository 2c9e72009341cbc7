/*
 * Tests how a rifle hit on an animal is resolved: as plain damage, as a kill, or by handing the
 * last shot to the slow-motion bullet camera. The choice depends on the zone hit, the animals left
 * to the target, the distance, and whether the camera has already run in this level. Most tests
 * aim first, so that the crosshair picks up the animal, then remove the probe's camera and shoot,
 * which leaves the resolution as the only writer of the recorded zone. The remaining tests cover
 * the layer check and how a zone finds its damage manager.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Shooting;
using Wildscope.Kits.AnimalAI;

namespace Wildscope.Game.Tests.Animals;

public sealed class HitResolutionTests
{
    public enum Outcome { Damaged, Killed, BulletCamera }

    /// <summary>
    /// Less than a deer's 100 hit points, so a body hit leaves 60 and a kill can only come from the
    /// head zone.
    /// </summary>
    private const float RifleDamage = 40f;

    /// <summary>
    /// A shot at a deer 30 m (far) or 10 m (near) away, with one animal left to the kill target or three.
    /// The crosshair has recorded the other zone beforehand, so the zone recorded afterwards shows what the
    /// resolution wrote. Once the bullet camera has run, a far shot is an ordinary one.
    /// </summary>
    [Theory]
    [InlineData("Body", 3, false, false, Outcome.Damaged, true)]
    [InlineData("Body", 3, true, false, Outcome.Damaged, true)]
    [InlineData("Head", 3, false, false, Outcome.Killed, false)]
    [InlineData("Head", 3, true, false, Outcome.Killed, false)]
    [InlineData("Body", 1, false, false, Outcome.Damaged, true)]
    [InlineData("Head", 1, false, false, Outcome.Killed, false)]
    [InlineData("Body", 1, true, false, Outcome.BulletCamera, true)] // the bullet's panel shows the zone hit
    [InlineData("Head", 1, true, false, Outcome.BulletCamera, false)]
    [InlineData("Body", 1, true, true, Outcome.Damaged, true)] // the bullet camera was used this level
    [InlineData("Head", 1, true, true, Outcome.Killed, false)]
    public void A_hit_is_resolved_by_zone_animals_left_and_distance(string zone, int left, bool far, bool cameraUsed, Outcome outcome, bool recorded)
    {
        using var f = new HuntFixture();
        f.KillTarget = left;
        // One means that the bullet camera has been used in this level, zero that it is still
        // available.
        f.Controller.onetime = cameraUsed ? 1 : 0;
        f.Rifle.damage = RifleDamage;
        DamageManager deer = f.Animal(far ? 30f : 10f);
        Transform target = zone == "Head" ? HuntFixture.HeadOf(deer) : HuntFixture.BodyOf(deer);
        f.AimAt(target);
        // Aiming must have found the animal before the camera is taken away, because the probe
        // cannot find it afterwards.
        Assert.NotNull(f.Control.enemytransform);
        f.Control.cam = null; // the probe stands still from here
        // Starts from the opposite of the zone about to be hit: true, the body, before a head
        // shot. A resolution that wrote nothing would then fail the last assertion.
        bool before = zone == "Head";
        Gp_GraphicsHandler.shot_org = before;

        f.Shoot(target);

        int fresh = (int)Species.Of(AnimalSpecies.Deer).HitPoints;
        BulletMovement[] bullets = SceneObject.FindAll<BulletMovement>();
        switch (outcome)
        {
            case Outcome.Damaged:
                Assert.Equal(fresh - (int)RifleDamage, deer.hp);
                Assert.True(deer.SceneObject.ActiveSelf);
                Assert.Equal(0, DamageManager.KilledAnimal);
                break;
            case Outcome.Killed:
                Assert.True(deer.hp <= 0);
                Assert.False(deer.SceneObject.ActiveSelf);
                Assert.Equal(1, DamageManager.KilledAnimal);
                break;
            case Outcome.BulletCamera:
                // The hit is handed to the bullet, so the deer keeps all its hit points at this
                // stage, even for a head shot.
                Assert.Equal(fresh, deer.hp);
                Assert.Single(bullets);
                // The camera marks itself as used, which makes later far shots ordinary ones.
                Assert.Equal(1, f.Controller.onetime);
                Assert.Equal(Gp_GraphicsHandler.TimeScaleBulletCamera, GameTime.TimeScale);
                break;
        }
        if (outcome != Outcome.BulletCamera) Assert.Empty(bullets);
        Assert.Equal(recorded, Gp_GraphicsHandler.shot_org);
    }

    [Theory]
    [InlineData(-0.25f, false)]
    [InlineData(0.25f, true)]
    public void The_bullet_camera_takes_the_last_shot_only_from_beyond_fifteen_metres(float beyond, bool camera)
    {
        using var f = new HuntFixture();
        f.KillTarget = 1;
        f.Controller.onetime = 0;
        f.Rifle.damage = RifleDamage;
        DamageManager deer = f.Animal(15f);
        Transform body = HuntFixture.BodyOf(deer);
        // Slide the deer along the line of sight until the zone is just inside or just beyond the distance.
        Vector3 eye = f.Rifle.aim!.Position;
        Vector3 along = Vector3.Normalize(body.Position - eye);
        // Moves the deer by the wanted distance minus the present one. Because the step runs along
        // the line from the eye to the zone, the zone ends up exactly there: a zone at 15.1 m that
        // should be at 15.25 moves 0.15 m away.
        deer.Transform.Position += along * (AnimalHitResolution.FarShotMetres + beyond - Vector3.Distance(eye, body.Position));
        f.AimAt(body);
        f.Control.cam = null;

        f.Shoot(body);

        Assert.Equal(camera, SceneObject.FindAll<BulletMovement>().Length == 1);
        Assert.Equal(camera ? 1 : 0, f.Controller.onetime);
    }

    [Theory]
    [InlineData(GameLayers.Animal, true)]
    [InlineData(Layers.Default, false)]
    public void Only_a_zone_on_the_animal_layer_is_resolved(int layer, bool resolved)
    {
        using var f = new HuntFixture();
        f.Rifle.damage = RifleDamage;
        DamageManager deer = f.Animal(10f);
        f.Host.Step();
        Transform body = HuntFixture.BodyOf(deer);
        // Changed only after the deer has been set up and stepped, so the layer is the one thing
        // that differs between the two cases.
        body.SceneObject.Layer = layer;
        Vector3 eye = f.Rig.Camera.Transform.Position;
        Vector3 direction = Vector3.Normalize(body.Position - eye);
        // Casts against the capsule itself, so a hit is available whatever the layer, and the
        // resolver alone decides whether to accept it.
        Assert.True(body.SceneObject.GetComponent<CapsuleCollider>()!.Raycast(eye, direction, out RaycastHit hit));

        f.Resolver.ResolveAnimalHit(f.Rifle, hit, direction);

        // A fresh deer has 100 hit points, so anything lower means that the hit was applied.
        Assert.Equal(resolved, deer.hp < 100);
    }

    [Fact]
    public void A_zone_without_its_damage_manager_takes_the_nearest_parents_and_enables_its_collider()
    {
        using var f = new HuntFixture();
        var animal = new SceneObject("Animal");
        DamageManager damage = animal.AddComponent<DamageManager>();
        var zone = new SceneObject("Zone") { Layer = GameLayers.Animal, Tag = InputControl.BodyTag };
        zone.Transform.SetParent(animal.Transform, false);
        CapsuleCollider capsule = zone.AddComponent<CapsuleCollider>();
        // Switched off beforehand so that the last assertion can show the zone turning it on.
        capsule.Enabled = false;
        Hit_Body hit = zone.AddComponent<Hit_Body>();
        // The assertions wait for one frame, by which time the zone has looked up its manager and
        // its collider.
        f.Host.Step();

        Assert.Same(damage, hit.damageManage);
        Assert.Same(capsule, hit.col);
        Assert.True(capsule.Enabled);
    }
}
