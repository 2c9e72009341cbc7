using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Tests.Kits.Shooter;

public sealed class WeaponKickTests
{
    [Fact]
    public void A_shot_kicks_the_model_back_then_the_bolt_is_worked_and_all_comes_to_rest()
    {
        using var f = new ShooterFixture(rig => rig.Weapons.WeaponAt(HuntingRifles.SlotOf(0))!.hipSpread = 0f);
        var model = new SceneObject("Model");
        model.Transform.LocalPosition = new Vector3(0.1f, -0.05f, 0.4f);
        var bolt = new SceneObject("Bolt");
        bolt.Transform.SetParent(model.Transform, false);
        bolt.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.08f);
        WeaponKick kick = model.AddComponent<WeaponKick>();
        kick.Weapon = f.Rifle0;
        kick.Bolt = bolt.Transform;
        f.Frame();

        f.Input.fire = true;
        f.Frame();
        f.Input.fire = false;
        f.Frames(3);
        Assert.True(model.Transform.LocalPosition.Z < 0.4f - kick.KickBack * 0.5f, $"model at {model.Transform.LocalPosition}");
        // Muzzle up: the model's forward climbs.
        Assert.True(model.Transform.Forward.Y > 0.03f, $"forward {model.Transform.Forward}");

        // Halfway through the cycle the bolt is back and its handle up; the kick has settled.
        f.Frames((int)((kick.BoltDelay + kick.BoltSeconds * 0.5f) * 60f) - 4);
        Assert.True(bolt.Transform.LocalPosition.Z < -0.08f - kick.BoltTravel * 0.8f, $"bolt at {bolt.Transform.LocalPosition}");
        Assert.True(bolt.Transform.Right.Y > 0.8f, $"handle {bolt.Transform.Right}");
        Assert.Equal(0.4f, model.Transform.LocalPosition.Z, 2);

        f.Frames(60);
        Assert.Equal(new Vector3(0f, 0.02f, -0.08f), bolt.Transform.LocalPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, bolt.Transform.LocalRotation) > 0.9999f);
        Assert.Equal(0.4f, model.Transform.LocalPosition.Z, 4);
    }
}
