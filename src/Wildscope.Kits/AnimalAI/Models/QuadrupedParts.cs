using Wildscope.Engine;

namespace Wildscope.Kits.AnimalAI.Models;

/// <summary>The parts of a four-legged model that coat markings and headgear hang on.</summary>
internal sealed class QuadrupedParts
{
    public required SceneObject Body, Torso, Neck, Head, Tail;

    /// <summary>The lower legs, front left, front right, back left, back right.</summary>
    public required SceneObject[] Shins;
}
