using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// One cross-section of a lofted tube (<see cref="SkinBuilder.Tube"/>): an ellipse round <see cref="Centre"/>,
/// <see cref="Width"/> to each side along the ring's right and <see cref="Height"/> up and down across it,
/// the vertices bound to one bone or blended between two.
/// </summary>
public struct LoftRing
{
    public Vector3 Centre;

    /// <summary>Half the ellipse's extent along its right and its up.</summary>
    public float Width, Height;

    /// <summary>The ring's right, squared against the tube; zero takes it from world up.</summary>
    public Vector3 Right;

    /// <summary>Colour on the ring's upper side, and on its underside (a pale belly); blended between.</summary>
    public Color Top, Under;

    /// <summary>Texture v of the ring (u runs round it from the top, towards the right).</summary>
    public float V;

    /// <summary>The bone the ring follows, a second one and the first's share (1 binds it to the first alone).</summary>
    public int Bone, Bone2;

    public float Weight;

    public LoftRing(Vector3 centre, float width, float height, Color color, int bone, float v = 0f)
    {
        Centre = centre;
        Width = width;
        Height = height;
        Top = color;
        Under = color;
        Bone = bone;
        Bone2 = bone;
        Weight = 1f;
        V = v;
        Right = Vector3.Zero;
    }

    /// <summary>The same ring blended between <see cref="Bone"/> and <paramref name="other"/>.</summary>
    public readonly LoftRing Blend(int other, float weight) => this with { Bone2 = other, Weight = weight };
}
