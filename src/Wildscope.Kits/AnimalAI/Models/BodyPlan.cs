using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Proportions and colours of a four-legged model, in metres, the animal facing +Z.</summary>
internal sealed class BodyPlan
{
    /// <summary>Full width, height and length of the torso.</summary>
    public Vector3 Torso;

    /// <summary>Height of the torso's centre above the ground.</summary>
    public float TorsoHeight;

    /// <summary>A second, smaller swelling over the front legs (a bear's hump, a boar's shoulders).</summary>
    public Vector3 Shoulders;

    /// <summary>A rounded mound of muscle over the shoulders rising this high above the back line, the belly
    /// line beneath it unchanged (a brown bear's hump).</summary>
    public float Hump;

    /// <summary>The hips stand this much lower than the shoulders (a giraffe's or a hyena's sloping back).</summary>
    public float BackDrop;

    public float LegRadius;

    /// <summary>Legs stand this far either side of the middle.</summary>
    public float LegSpread;

    /// <summary>Forward position of the front and back legs.</summary>
    public float FrontLegs, BackLegs;

    public float NeckRadius, NeckLength;

    /// <summary>Tilt of the neck forward from upright, degrees.</summary>
    public float NeckTilt;

    /// <summary>Skull and snout sizes (width, height, length).</summary>
    public Vector3 Skull, Snout;

    /// <summary>Snout tilt down, degrees.</summary>
    public float SnoutDroop;

    /// <summary>The crown and forehead swell this share of the skull's height above a plain skull (an elephant's domed head).</summary>
    public float Dome;

    /// <summary>The face runs on into a trunk: the muzzle ends in the coat's colour, not a dark nose.</summary>
    public bool Trunk;

    /// <summary>Size of each ear; zero for a model whose ears are made apart (an elephant's).</summary>
    public Vector3 Ear;

    /// <summary>Ears lean outward by this angle, degrees.</summary>
    public float EarSplay = 20f;

    public Vector3 Tail;

    /// <summary>Tail angle down from level, degrees.</summary>
    public float TailDroop = 60f;

    /// <summary>A white tail (a deer's flag) rather than one of the coat's colour.</summary>
    public bool PaleTail;

    /// <summary>A dark tuft at the tail's end (a lion's, a zebra's).</summary>
    public bool TailTuft;

    public Color Coat, Dark, Light;

    /// <summary>Hoofs (thin dark ends) rather than paws.</summary>
    public bool Hoofs = true;

    /// <summary>Thick, nearly straight legs on round flat feet (the giants) rather than hoofs or paws.</summary>
    public bool Pillars;

    /// <summary>Height of the Body pivot: rolled onto its side in death it lands with the torso on the ground.</summary>
    public float BodyPivot => Torso.X * 0.5f + 0.3f;

    /// <summary>Rise of the back per metre forward.</summary>
    public float Slope => FrontLegs > BackLegs ? BackDrop / (FrontLegs - BackLegs) : 0f;

    /// <summary>Height of the spine's middle line above the Body pivot at <paramref name="z"/> along the body.</summary>
    public float SpineAt(float z) => TorsoHeight - BodyPivot + z * Slope;

    /// <summary>Centre of the skull, in the head's frame.</summary>
    public Vector3 SkullAt => new(0f, Skull.Y * 0.15f, Skull.Z * 0.3f);

    /// <summary>Direction of the snout (down by <see cref="SnoutDroop"/>), in the head's frame.</summary>
    public Vector3 SnoutDirection
    {
        get
        {
            float droop = SnoutDroop * Angles.Deg2Rad;
            return new Vector3(0f, -MathF.Sin(droop), MathF.Cos(droop));
        }
    }

    /// <summary>Centre of the snout, in the head's frame.</summary>
    public Vector3 SnoutAt => SkullAt + SnoutDirection * (Skull.Z * 0.38f + Snout.Z * 0.4f);

    /// <summary>The tip of the snout, in the head's frame.</summary>
    public Vector3 NoseAt => SnoutAt + SnoutDirection * (Snout.Z * 0.48f);
}
