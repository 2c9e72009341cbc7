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

    public Vector3 Ear;

    /// <summary>Ears lean outward by this angle, degrees.</summary>
    public float EarSplay = 20f;

    public Vector3 Tail;

    /// <summary>Tail angle down from level, degrees.</summary>
    public float TailDroop = 60f;

    public Color Coat, Dark, Light;

    /// <summary>Hoofs (thin dark ends) rather than paws.</summary>
    public bool Hoofs = true;

    /// <summary>Height of the Body pivot: rolled onto its side in death it lands with the torso on the ground.</summary>
    public float BodyPivot => Torso.X * 0.5f + 0.3f;
}
