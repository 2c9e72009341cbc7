using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Shooting;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The spawner every level layout carries: on its first frame it puts the player on the layout's player
/// position, spawns the target animals on the spawn points in order, switches the optional objects and
/// seats the player on the vehicle when the level rides one. A standing player may step about the stand's
/// floor by <see cref="StandRoamMetres"/> at most, never through its railing.
/// </summary>
public sealed class Gp_MissionsManager : Component, ITemplateChecked
{
    public const float StandRoamMetres = 0.6f;

    /// <summary>Index of the next spawn point to use.</summary>
    public int animalsCheck;

    /// <summary>1 for each spawn point a target stands on.</summary>
    public int[] isallocated = [];

    /// <summary>Its children, in order, are the spawn points.</summary>
    public SceneObject? Targets_Root;

    /// <summary>Its children, in order, are the player positions; the player goes to the first.</summary>
    public SceneObject? Player_Root;

    /// <summary>No target spawns unless this is above 0.</summary>
    public int Total_TargetCount;

    public SceneObject? MainPlayer;

    /// <summary>How many animals of each kind to spawn; entry k belongs to <see cref="TargetsObject"/> entry k.</summary>
    public int[] TargetCount = [];

    /// <summary>The animal templates, one per kind.</summary>
    public SceneObject[] TargetsObject = [];

    public SceneObject[] RandomPostions = [];
    public SceneObject[] PlayerPostions = [];
    public SceneObject[] EnableObjects = [];
    public SceneObject[] DisableObjects = [];

    /// <summary>The vehicle the player rides when <see cref="Playermove"/> is set.</summary>
    public SceneObject? Jeeb_obj;

    public bool Playermove;

    protected override void OnStart()
    {
        MainPlayer = AccessGp_Data.inst?.MainPlayer;
        if (Targets_Root != null)
        {
            RandomPostions = Children(Targets_Root);
            isallocated = new int[RandomPostions.Length];
        }
        if (Player_Root != null) PlayerPostions = Children(Player_Root);
        if (MainPlayer != null && PlayerPostions.Length > 0)
        {
            Transform at = PlayerPostions[0].Transform;
            MainPlayer.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            if (MainPlayer.GetComponent<FPSWalker>() is { } feet)
            {
                feet.anchor = at.Position;
                feet.roam = StandRoamMetres;
            }
            // The view keeps its own heading: turn it to look level along the position's.
            LookControl.Current?.TurnToward(at.Position + Vector3.UnitY * ShooterRig.EyeHeight + at.Forward * 100f);
        }

        if (Targets_Root != null && Total_TargetCount > 0)
        {
            for (int kind = 0; kind < TargetCount.Length; kind++)
                for (int n = 0; n < TargetCount[kind]; n++) SpawnAnimal(kind);
            if (TargetsObject.Length > 0 && PlayerPostions.Length > 0)
                StartingZoom.Apply(PlayerPostions[0].Transform.Position + Vector3.UnitY * ShooterRig.EyeHeight, RandomPostions, TargetsObject[0]);
        }

        foreach (SceneObject o in EnableObjects) o?.SetActive(true);
        foreach (SceneObject o in DisableObjects) o?.SetActive(false);

        if (Playermove && MainPlayer != null && Jeeb_obj != null)
        {
            MainPlayer.Transform.SetParent(Jeeb_obj.Transform, true);
            if (MainPlayer.GetComponent<NavObstacle>() is { } obstacle) obstacle.Enabled = false;
            // Seated: the vehicle carries the player, who can neither walk nor fall off it.
            if (MainPlayer.GetComponent<FPSWalker>() is { } walker) walker.Enabled = false;
        }
    }

    /// <summary>Spawns one animal of <paramref name="kind"/> on the next free spawn point.</summary>
    public void SpawnAnimal(int kind)
    {
        int s = animalsCheck;
        if (s < isallocated.Length && isallocated[s] == 1)
        {
            DebugLog.Log((s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            while (s < isallocated.Length && isallocated[s] == 1) s++;
        }
        if (s >= RandomPostions.Length)
        {
            DebugLog.LogError($"Layout {SceneObject.Name}: no free spawn point for animal {animalsCheck + 1}");
            return;
        }
        isallocated[s] = 1;
        Transform point = RandomPostions[s].Transform;
        SceneObject.Instantiate(TargetsObject[kind], point.Position, point.Rotation);
        animalsCheck++;
    }

    private static SceneObject[] Children(SceneObject parent)
    {
        Transform t = parent.Transform;
        var children = new SceneObject[t.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i).SceneObject;
        return children;
    }

    /// <summary>Most animals one level spawns, of one kind and in all.</summary>
    public const int MaxAnimals = 100;

    /// <summary>Refuses a layout whose hunt could not be played or won: counts out of bounds, a missing animal,
    /// fewer spawn points than animals.</summary>
    public (string Field, string Problem)? CheckTemplate()
    {
        if (TargetCount.Length != TargetsObject.Length)
            return (nameof(TargetCount), $"one count per animal of {nameof(TargetsObject)} ({TargetsObject.Length}), found {TargetCount.Length}");
        int sum = 0;
        for (int i = 0; i < TargetCount.Length; i++)
        {
            if (TargetsObject[i] == null) return ($"{nameof(TargetsObject)}[{i}]", "an animal template is needed, found null");
            if (TargetCount[i] is < 0 or > MaxAnimals) return ($"{nameof(TargetCount)}[{i}]", $"0 to {MaxAnimals} animals, found {TargetCount[i]}");
            sum += TargetCount[i];
        }
        if (Total_TargetCount is < 1 or > MaxAnimals)
            return (nameof(Total_TargetCount), $"1 to {MaxAnimals} animals in all, found {Total_TargetCount}");
        if (Total_TargetCount != sum)
            return (nameof(Total_TargetCount), $"the sum of {nameof(TargetCount)} ({sum}) is needed, found {Total_TargetCount}");
        int spawnPoints = Targets_Root != null ? Targets_Root.Transform.ChildCount : 0;
        if (spawnPoints < sum)
            return (nameof(Targets_Root), $"a spawn point for each of the {sum} animals is needed, found {spawnPoints}");
        return null;
    }
}
