namespace Wildscope.Kits.AnimalAI;

/// <summary>
/// The animals in play, the target they react to and the hook that hears of each death. The game sets
/// <see cref="Target"/> to the player and subscribes to <see cref="Died"/> to count kills; both are
/// forgotten by <c>FrameLoop.Reset()</c>.
/// </summary>
public sealed class AnimalHerd : Engine.EngineSystem
{
    private static readonly AnimalHerd Instance = new();
    private readonly List<WildAnimal> animals = new();
    private IAttackTarget? target;
    private Action<WildAnimal>? died;

    private AnimalHerd()
    {
    }

    /// <summary>The player the animals see, flee from and attack; null for none.</summary>
    public static IAttackTarget? Target
    {
        get => Instance.target;
        set
        {
            Engine.FrameLoop.AddSystem(Instance);
            Instance.target = value;
        }
    }

    /// <summary>Raised once per animal, in the frame its health reaches 0.</summary>
    public static event Action<WildAnimal>? Died
    {
        add
        {
            Engine.FrameLoop.AddSystem(Instance);
            Instance.died += value;
        }
        remove => Instance.died -= value;
    }

    /// <summary>Live animals (enabled, on active objects).</summary>
    public static IReadOnlyList<WildAnimal> Animals => Instance.animals;

    internal static void Add(WildAnimal animal)
    {
        Engine.FrameLoop.AddSystem(Instance);
        if (!Instance.animals.Contains(animal)) Instance.animals.Add(animal);
    }

    internal static void Remove(WildAnimal animal) => Instance.animals.Remove(animal);

    internal static void RaiseDied(WildAnimal animal) => Instance.died?.Invoke(animal);

    public override void Reset()
    {
        animals.Clear();
        target = null;
        died = null;
    }
}
