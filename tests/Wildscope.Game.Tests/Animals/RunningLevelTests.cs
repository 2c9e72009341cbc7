/*
 * Drives the vehicle through trigger volumes and checks when it halts, when it goes on and how the
 * ground is laid ahead of it. The kill count and the current stop point are static, so every test
 * starts from a count of zero and Dispose clears it again. Kills reach the stop point only through
 * its check, which compares the running count with the number it waits for.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;

namespace Wildscope.Game.Tests.Animals;

/// <summary>A vehicle tagged "jeep" driving along +Z towards a stop point 10 m ahead, on flat open ground.</summary>
public sealed class RunningLevelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NavAgent jeep;
    private readonly movement_controller stop;

    public RunningLevelTests()
    {
        FrameLoop.Reset();
        DamageManager.KilledAnimal = 0;
        var vehicle = new SceneObject("Jeep") { Tag = movement_controller.VehicleTag };
        vehicle.AddComponent<SphereCollider>().Radius = 1f;
        jeep = vehicle.AddComponent<NavAgent>();
        jeep.Speed = movement_controller.DriveSpeed;
        jeep.Acceleration = 20f;
        jeep.SetDestination(new Vector3(0f, 0f, 200f));

        var point = new SceneObject("Stop point");
        point.Transform.Position = new Vector3(0f, 0f, 10f);
        // Inactive while it is put together, so the stop point comes into play only once its
        // vehicle and its number are set.
        point.SetActive(false);
        BoxCollider volume = point.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6f, 4f, 1f);
        stop = point.AddComponent<movement_controller>();
        stop.main_jeep = jeep;
        stop.no_of_animals = 2;
        point.SetActive(true);
    }

    public void Dispose()
    {
        DamageManager.KilledAnimal = 0;
        FrameLoop.Reset();
    }

    private float Z => jeep.Transform.Position.Z;

    /// <summary>
    /// Raises the count before reporting, since the check reads the count. With no current stop
    /// point the kill is counted and nothing else happens.
    /// </summary>
    private void Kill()
    {
        DamageManager.KilledAnimal++;
        movement_controller.mv_cn?.check_movement();
    }

    [Fact]
    public void The_vehicle_stops_at_the_point_and_goes_on_once_the_kills_reach_its_number()
    {
        Assert.Same(stop, movement_controller.mv_cn);
        Assert.True(host.RunUntil(() => jeep.Speed == 0f, 60 * 10));
        // The volume is 1 m deep around z = 10 and the vehicle's ball has a radius of 1 m, so they
        // first touch at about z = 8.5.
        Assert.InRange(Z, 7f, 11f);
        host.RunSeconds(3);
        float waiting = Z;
        Assert.InRange(waiting, 7f, 11.5f); // braked to a stand and stays

        // One kill of the two needed: the report is made, yet the vehicle must stay where it
        // stands.
        Kill();
        host.RunSeconds(2);
        Assert.Equal(0f, jeep.Speed);
        Assert.Equal(waiting, Z, 1);

        Kill();
        Assert.Equal(movement_controller.DriveSpeed, jeep.Speed);
        Assert.False(stop.GetComponent<BoxCollider>()!.Enabled);
        host.RunSeconds(3);
        Assert.True(Z > waiting + 5f);
    }

    [Fact]
    public void A_count_carried_past_the_number_by_an_uncounted_kill_still_lets_the_vehicle_go_on()
    {
        Assert.True(host.RunUntil(() => jeep.Speed == 0f, 60 * 10));
        // The count jumps from 0 to 2 unreported and the report comes at 3, so a check for exactly
        // 2 would leave the vehicle standing for good.
        DamageManager.KilledAnimal = 2; // two kills by another way, no report
        Kill();                         // the third is reported: 3 is past 2
        Assert.Equal(movement_controller.DriveSpeed, jeep.Speed);
    }

    [Fact]
    public void A_point_whose_animals_fell_before_the_vehicle_came_lets_it_drive_through()
    {
        Kill();
        Kill();
        // Passing z = 15 shows that the vehicle crossed the volume at z = 10 without being held.
        host.RunSeconds(8);
        Assert.Equal(movement_controller.DriveSpeed, jeep.Speed);
        Assert.True(Z > 15f);
    }

    [Fact]
    public void The_ground_is_laid_a_tile_ahead_on_entry_and_the_tile_passed_is_put_away_for_it_on_exit()
    {
        var tile = new SceneObject("Ground tile");
        tile.Transform.Position = new Vector3(0f, 0f, 60f);
        var edge = new SceneObject("Edge");
        edge.Transform.SetParent(tile.Transform, false);
        // Inactive until its tile is assigned, so that the trigger cannot act half set up.
        edge.SetActive(false);
        BoxCollider volume = edge.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6f, 4f, 1f);
        edge.AddComponent<Respwan_Env>().Env_object = tile;
        edge.SetActive(true);
        // With a number of 0, the single kill that follows is already enough to open the stop
        // point.
        stop.no_of_animals = 0;
        Kill(); // the stop point lets the vehicle through

        Assert.True(host.RunUntil(() => edge.GetComponent<Respwan_Env>()!.current_env != null, 60 * 30));
        SceneObject laid = edge.GetComponent<Respwan_Env>()!.current_env!;
        // The new tile lies one tile length along negative X from the old one, with the same
        // height and Z.
        Assert.Equal(new Vector3(-Respwan_Env.TileLength, 0f, 60f), laid.Transform.Position);
        Assert.True(host.RunUntil(() => !tile.ActiveSelf, 60 * 10));
        // Put away means switched off, not destroyed: the old tile stays alive, and the trigger on
        // the new tile holds it as its previous one.
        Assert.True(tile.IsAlive);
        Assert.True(laid.ActiveInHierarchy);
        Assert.Same(tile, laid.GetComponentInChildren<Respwan_Env>()!.previous_env);
    }
}
