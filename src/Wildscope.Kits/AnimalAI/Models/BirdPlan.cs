using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>Proportions and colours of a bird model, in metres, the bird facing +Z with its body's centre at the origin.</summary>
internal sealed class BirdPlan
{
    /// <summary>Full width, height and length of the body.</summary>
    public Vector3 Torso;

    public float HeadSize;

    /// <summary>The head sits this far ahead of the body's front.</summary>
    public float NeckLength;

    public float BeakLength, BeakWidth;

    /// <summary>A duck's flat bill rather than a pointed beak.</summary>
    public bool FlatBill;

    /// <summary>A bird of prey's hooked tip.</summary>
    public bool HookedBeak;

    /// <summary>Tip to tip with the wings spread.</summary>
    public float Wingspan;

    /// <summary>Depth of a wing, front to back, next to the body.</summary>
    public float WingChord;

    /// <summary>Broad wings ending in spread primary feathers, "fingers" (a bird of prey's, a crow's), rather than
    /// wings narrowing to a point.</summary>
    public bool Fingered;

    /// <summary>The body's hind part is this much fuller than a slim bird's (a duck's boat-shaped body).</summary>
    public float Rear = 1f;

    /// <summary>Width, thickness and length of the tail.</summary>
    public Vector3 Tail;

    public float WingBeatsPerSecond = 3f;

    /// <summary>Share of the time the bird glides on still wings.</summary>
    public float GlideShare;

    public Color Plumage, Wing, WingTips, Belly, HeadColor, TailColor, Beak, Feet;

    public Color Eye = new(0.05f, 0.05f, 0.05f);

    /// <summary>A pale ring round the neck (a drake's, a cock pheasant's).</summary>
    public Color? Collar;

    /// <summary>A bare patch round the eye (a pheasant's red wattle).</summary>
    public Color? Face;

    /// <summary>A ruff of feathers at the base of a bare neck (a vulture's).</summary>
    public Color? Ruff;

    /// <summary>Where each wing joins the body, out from the middle.</summary>
    public float Shoulder => Torso.X * 0.3f;

    /// <summary>How far a wing reaches from its shoulder.</summary>
    public float WingLength => Wingspan * 0.5f - Shoulder;

    /// <summary>How far the body's centre lies above the ground when the bird lies dead on its side, wings folded.</summary>
    public float RestLift => MathF.Max(Torso.X * 0.5f, Shoulder + WingChord * 0.5f * BirdBuilder.FoldedChord);
}
