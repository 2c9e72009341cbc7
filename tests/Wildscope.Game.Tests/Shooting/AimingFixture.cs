using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Shooting;

/// <summary>
/// A player at the origin looking along +Z with the game's input and look, white and red crosshairs, and a
/// deer 20 m ahead: its "Head" straight ahead at eye height and its "Body" 3 m to the right, both on the
/// animal layer, beside an untagged rock 3 m to the left.
/// </summary>
public sealed class AimingFixture : IDisposable
{
    public const float Distance = 20f;

    public readonly HeadlessHost Host;
    public readonly ScriptedInput Keys = new();
    public readonly ShooterRigParts Rig;
    public readonly InputControl Control;
    public readonly SmoothMouseLook Look;
    public readonly SceneObject White = new("whiteRectangle");
    public readonly SceneObject Red = new("RedRectangle");
    public readonly SceneObject Head, Body, Rock;

    public AimingFixture(double frameSeconds = 1.0 / 60.0)
    {
        FrameLoop.Reset();
        // As in a scene with on-screen controls, the controls read input from the first frame on.
        TouchControlsSystem.Install();
        Host = new HeadlessHost(frameSeconds);
        Input.Source = Keys;
        Gp_GraphicsHandler.shot_org = false;
        Rig = ShooterRig.Build(Vector3.Zero);
        Control = Rig.Player.AddComponent<InputControl>();
        Control.FPSPlayerComponent = Rig.Player;
        Control.run_player = Rig.Walker;
        Control.cam = Rig.Camera;
        Control.StartPosition = Rig.StartPosition;
        Control.whiteRectangle = White;
        Control.RedRectangle = Red;
        Look = Rig.Camera.AddComponent<SmoothMouseLook>();
        Rig.Walker.followGround = false;

        var deer = new SceneObject("Deer") { Tag = "Flesh" };
        Head = Zone("Head", deer, new Vector3(0f, ShooterRig.EyeHeight, Distance), GameLayers.Animal, InputControl.HeadTag);
        Body = Zone("Body", deer, new Vector3(3f, ShooterRig.EyeHeight, Distance), GameLayers.Animal, InputControl.BodyTag);
        Rock = Zone("Rock", null, new Vector3(-3f, ShooterRig.EyeHeight, Distance), Layers.Default, SceneObject.Untagged);
    }

    public Vector3 Eye => Rig.Camera.Transform.Position;

    public Vector3 Sky => Eye + new Vector3(0f, 30f, Distance);

    /// <summary>Aims at a point and steps until the probe has looked through the new aim.</summary>
    public void AimAt(SceneObject target) => AimAt(target.Transform.Position);

    public void AimAt(Vector3 point)
    {
        Look.TurnToward(point);
        Host.Step(2);
    }

    public void Dispose()
    {
        Input.Source = null;
        FrameLoop.Reset();
    }

    private static SceneObject Zone(string name, SceneObject? parent, Vector3 position, int layer, string tag)
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return o;
    }
}
