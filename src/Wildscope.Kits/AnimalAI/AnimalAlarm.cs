using System.Numerics;

namespace Wildscope.Kits.AnimalAI;

/// <summary>Tells the animals about a loud noise, such as a gunshot.</summary>
public static class AnimalAlarm
{
    /// <summary>Every live animal within <paramref name="radius"/> of <paramref name="source"/> (measured on the
    /// ground plane) is alarmed by it: grazers flee from it, predators go for the target.</summary>
    /// <returns>How many animals heard it.</returns>
    public static int Raise(Vector3 source, float radius)
    {
        IReadOnlyList<WildAnimal> animals = AnimalHerd.Animals;
        float r2 = radius * radius;
        int heard = 0;
        for (int i = animals.Count - 1; i >= 0; i--)
        {
            WildAnimal a = animals[i];
            Vector3 p = a.Transform.Position;
            float dx = p.X - source.X, dz = p.Z - source.Z;
            if (dx * dx + dz * dz > r2) continue;
            a.Alarm(source);
            heard++;
        }
        return heard;
    }
}
