using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>The bones of a four-legged model and the rest-pose points that headgear and coat patterns are placed from, in the root's space.</summary>
internal sealed class QuadrupedParts
{
    public required SceneObject Body, Neck, Head, Horns, Tail;

    /// <summary>Bone indices in the skin.</summary>
    public required int BodyBone, NeckBone, HeadBone, HornsBone, TailBone;

    /// <summary>The head's pivot in the root's space; head-frame points are offsets from it.</summary>
    public Vector3 HeadAt;

    /// <summary>Where the main body's vertices start and end, and the legs' vertices end.</summary>
    public int BodyFrom, BodyTo, LegsTo;

    public Vector3 OnHead(Vector3 headLocal) => HeadAt + headLocal;
}
