/*
 * Builds RunningTrack tiles from a seed and a few sizes, then compares what the scene really
 * contains with what the shape promises. The static HeightAt gives the expected height, while
 * Ground and Physics report on the ground that was built. Props, undergrowth and the repeated
 * laying of tiles under a moving vehicle are checked on the finished scene objects. Ground and the
 * frame loop are static, so the loop is reset before and after each test to keep one tile's ground
 * out of the next test.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.World;

namespace Wildscope.Game.Tests.World;

public sealed class RunningTrackTests : IDisposable
{
    public RunningTrackTests() => FrameLoop.Reset();

    public void Dispose() => FrameLoop.Reset();

    /// <summary>
    /// Sets the fields while the root is inactive and only then switches it on, so whatever
    /// building happens on activation already sees the seed and sizes. Setting them after
    /// activation would be too late, since the tests read the built result without running a frame.
    /// </summary>
    private static RunningTrack Build(Action<RunningTrack> set)
    {
        var root = new SceneObject("Tile");
        root.SetActive(false);
        var track = root.AddComponent<RunningTrack>();
        set(track);
        root.SetActive(true);
        return track;
    }

    /// <summary>
    /// Counts the whole tree below t without t itself: a leaf gives 0, and one child with two
    /// leaves of its own gives 3.
    /// </summary>
    private static int Descendants(Transform t) => t.Children.Sum(c => 1 + Descendants(c));

    [Theory]
    [InlineData(7, 260f, 4f, 10f, 90f)]
    [InlineData(42, 300f, 8f, 7f, 100f)]
    [InlineData(3, 198f, 2f, 12.5f, 60f)]
    public void The_built_ground_has_the_heights_of_its_shape_a_level_road_and_low_open_ground(int seed, float width, float hills, float road, float open)
    {
        var shape = new TrackShape(seed, width, hills, road, open);
        RunningTrack track = Build(t => (t.Seed, t.Width, t.HillHeight, t.RoadHalfWidth, t.OpenHalfWidth) = (seed, width, hills, road, open));
        Assert.Equal(shape, track.Shape);
        Assert.True(track.Built);

        var random = new Random(seed);
        float highest = 0f;
        for (int i = 0; i < 300; i++)
        {
            // The tile runs from its origin towards negative x, so x falls between -Length and 0.
            // The factor 0.98 keeps z within 49% of the width on either side, just short of the
            // side edges.
            float x = -RunningTrack.Length * random.NextSingle();
            float z = (random.NextSingle() - 0.5f) * width * 0.98f;
            float height = RunningTrack.HeightAt(shape, x, z);
            Assert.True(Ground.TrySample(x, z, out float built));
            Assert.Equal(height, built, 0.002f);
            // Open ground must stay between level and OpenRise. Samples further out only feed the
            // highest value, which is judged after the loop.
            if (MathF.Abs(z) <= open) Assert.InRange(height, 0f, RunningTrack.OpenRise);
            else highest = MathF.Max(highest, height);
            // Maps a random number from 0 to 1 onto -road to road. The height there must be
            // exactly 0, with no tolerance, because the road is level across its whole width.
            float across = road * (2f * random.NextSingle() - 1f);
            Assert.Equal(0f, RunningTrack.HeightAt(shape, x, across));
        }
        // Random samples hardly ever land on the road's edges, so both are checked by hand.
        Assert.Equal(0f, RunningTrack.HeightAt(shape, -333f, road));
        Assert.Equal(0f, RunningTrack.HeightAt(shape, -333f, -road));
        // Without this a flat field could satisfy the comparisons above. With hills of 4 m, at
        // least one sample has to rise above 2.4 m.
        Assert.True(highest > 0.6f * hills, $"the hills beside the open ground rise only {highest} m");
    }

    [Fact]
    public void The_tile_joins_a_copy_of_itself_laid_one_length_on_without_a_seam()
    {
        RunningTrack track = Build(t => (t.Seed, t.TreeCount, t.RockCount, t.BushCount) = (19, 120, 30, 150));
        TrackShape shape = track.Shape;
        HeightFieldData field = track.Field!;
        float seamStep = 0f, step = 0f;
        for (int r = 0; r < field.Rows; r++)
        {
            float z = field.Origin.Z + r * field.CellSize;
            // The two ends of the same tile have to agree in height row by row, since the next
            // tile's near end will lie on this one's far end.
            Assert.True(Ground.TrySample(0f, z, out float near));
            Assert.True(Ground.TrySample(-RunningTrack.Length, z, out float far));
            Assert.Equal(far, near, 0.0001f);
            Assert.Equal(RunningTrack.HeightAt(shape, 0f, z), RunningTrack.HeightAt(shape, -RunningTrack.Length, z), 0.0001f);
            // The first and last columns are the two ends and share their heights, so the step
            // across the join goes from the last column but one to column 0.
            seamStep += MathF.Abs(field.GetHeight(field.Columns - 2, r) - field.GetHeight(0, r));
            for (int c = 0; c < field.Columns - 1; c++) step += MathF.Abs(field.GetHeight(c + 1, r) - field.GetHeight(c, r));
        }
        // Across the join the ground runs on as smoothly as it does from cell to cell anywhere else.
        float meanStep = step / (field.Columns - 1);
        // Both sums run over all rows, so they compare directly. Dividing by the row count only
        // turns them into metres per row for the message.
        Assert.True(seamStep < 3f * meanStep, $"the heights step by {seamStep / field.Rows} m on average at the join, {meanStep / field.Rows} m elsewhere");

        Transform tile = track.Transform;
        int parts = Descendants(tile);
        SceneObject laid = SceneObject.Instantiate(tile.SceneObject, tile.Position + new Vector3(-RunningTrack.Length, 0f, 0f), tile.Rotation);
        FrameLoop.Step(1f / 60f);
        var copy = laid.GetComponent<RunningTrack>()!;
        // An equal count shows that the copy did not build a second set of props and ground on top
        // of the children it was cloned with.
        Assert.Equal(parts, Descendants(laid.Transform));
        // The copy shares the mesh object instead of generating an equal one.
        Assert.Same(track.GroundRenderer!.Mesh, copy.GroundRenderer!.Mesh);
        Assert.Equal(track.Trees!.ChildCount, copy.Trees!.ChildCount);
        Assert.Equal(track.Rocks!.ChildCount, copy.Rocks!.ChildCount);
        // Going 401 m into the copy matches x = -401 on the first tile, so the shape is asked for
        // that height.
        Assert.True(Ground.TrySample(-RunningTrack.Length - 401f, 77f, out float onCopy));
        Assert.Equal(RunningTrack.HeightAt(shape, -401f, 77f), onCopy, 0.002f);
    }

    [Fact]
    public void Props_keep_off_the_road_the_clearings_and_the_ends_of_the_tile()
    {
        var clearing = new Clearing(new Vector2(-500f, 40f), 20f);
        RunningTrack track = Build(t =>
        {
            (t.Seed, t.Terrain, t.TreeCount, t.RockCount, t.BushCount) = (23, Terrain.Snow, 400, 100, 500);
            t.Clearings = [clearing, new Clearing(new Vector2(-200f, -60f), 15f)];
        });
        // Half the road plus the clearance beside it: the closest a prop's position may come to
        // the centre line.
        float corridor = track.RoadHalfWidth + RunningTrack.RoadClearance;
        const float end = 1f;

        // Placement may come out below the 400 trees and 100 rocks asked for. The lower bounds
        // make sure that the loops below have plenty of props to examine.
        Assert.InRange(track.Trees!.ChildCount, 200, RunningTrack.MaxTrees);
        Assert.InRange(track.Rocks!.ChildCount, 40, RunningTrack.MaxRocks);
        foreach (Transform prop in track.Trees.Children.Concat(track.Rocks.Children))
        {
            Vector3 at = prop.Position;
            Assert.True(MathF.Abs(at.Z) >= corridor, $"{prop.SceneObject.Name} at {at} stands by the road");
            foreach (Clearing c in track.Clearings)
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), c.Center) > c.Radius, $"{prop.SceneObject.Name} at {at} stands in a clearing");
            // The ends are tested against whole collider bounds, not positions, because a rock
            // centred inside the tile could still stick out into the neighbouring one.
            foreach (Collider collider in prop.SceneObject.GetComponents<Collider>())
                Assert.True(collider.Bounds.Min.X > -RunningTrack.Length + end && collider.Bounds.Max.X < -end, $"{prop.SceneObject.Name} at {at} reaches an end of the tile");
        }
        // Trees are allowed on the open ground, but more than three quarters must stand beyond it.
        int amongHills = track.Trees.Children.Count(t => MathF.Abs(t.Position.Z) > track.OpenHalfWidth);
        Assert.True(amongHills > 0.75f * track.Trees.ChildCount, $"only {amongHills} of {track.Trees.ChildCount} trees stand among the hills");

        // Each patch of undergrowth lies on one side of the road and along a short stretch of it.
        Transform undergrowth = track.Transform.Children.Single(c => c.SceneObject.Name == "Undergrowth");
        Assert.True(undergrowth.ChildCount > 1);
        foreach (Transform patch in undergrowth.Children)
        {
            Vector3[] points = patch.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Positions;
            // Mesh vertices are compared with tile coordinates directly. Leaves may reach up to 1
            // m further in than the corridor allows for props.
            Assert.All(points, p => Assert.True(MathF.Abs(p.Z) > corridor - 1f && p.X > -RunningTrack.Length + end && p.X < -end, $"undergrowth at {p} grows on the road or at an end"));
            Assert.True(points.All(p => p.Z > 0f) || points.All(p => p.Z < 0f), "a patch of undergrowth lies on both sides of the road");
            Assert.True(points.Max(p => p.X) - points.Min(p => p.X) < 0.15f * RunningTrack.Length, "a patch of undergrowth is long");
        }
    }

    [Fact]
    public void From_the_deck_the_open_ground_hides_no_animal_standing_beside_the_road()
    {
        RunningTrack track = Build(t => (t.Seed, t.HillHeight) = (31, 6f));
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            // Keeps x between -900 and -100. With the offset of up to 30 m applied to the animal
            // below, it still stands on the tile.
            float x = -100f - 800f * random.NextSingle();
            var eye = new Vector3(x, 2.8f, 0f);
            float side = i % 2 == 0 ? 1f : -1f;
            // Alternates sides and picks a distance from 20 m out to the edge of the open ground,
            // the range in which an animal has to be visible.
            float z = side * (20f + (track.OpenHalfWidth - 20f) * random.NextSingle());
            float ax = x + 60f * (random.NextSingle() - 0.5f);
            var body = new Vector3(ax, RunningTrack.HeightAt(track.Shape, ax, z) + 0.8f, z);
            Vector3 line = body - eye;
            // The ray ends at the body, so ground rising behind the animal does not count as
            // hiding it.
            bool hidden = Physics.Raycast(eye, line, out RaycastHit hit, line.Length());
            Assert.False(hidden, hidden ? $"the ground at {hit.Point} hides an animal at {body}" : "");
        }
    }

    [Fact]
    public void A_vehicle_driving_on_runs_on_two_tiles_laying_the_one_it_passed_again_ahead_without_a_seam()
    {
        RunningTrack track = Build(t => (t.Seed, t.TreeCount, t.RockCount) = (11, 60, 20));
        TrackShape shape = track.Shape;
        var edge = new SceneObject("Tile Edge");
        edge.SetActive(false);
        edge.Transform.SetParent(track.Transform, false);
        // Centred at -950 and 500 m long, the trigger covers local x from -1200 to -700, so the
        // vehicle meets it well before it leaves the tile.
        edge.Transform.LocalPosition = new Vector3(-950f, 3f, 0f);
        BoxCollider volume = edge.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Size) = (true, new Vector3(500f, 8f, 20f));
        // Assigned while the edge is still inactive, so the component is enabled with its tile
        // already known.
        edge.AddComponent<Respwan_Env>().Env_object = track.SceneObject;
        edge.SetActive(true);
        var jeep = new SceneObject("Jeep") { Tag = movement_controller.VehicleTag };
        jeep.AddComponent<SphereCollider>().Radius = 1f;

        var tiles = new List<SceneObject> { track.SceneObject };
        var laidAt = new List<(SceneObject Tile, float X)>();
        // Moves 8 m per frame, far less than the trigger's length, so no trigger is jumped over.
        // The run ends beyond -4700, where the tile at -4000 is triggered and the one at -5000
        // gets laid.
        for (float x = -150f; x > -4.75f * RunningTrack.Length; x -= 8f)
        {
            jeep.Transform.Position = new Vector3(x, 1f, 0f);
            FrameLoop.Step(1f / 60f);
            // Iterates over a snapshot because newly laid tiles are added to the list inside the
            // loop.
            foreach (SceneObject tile in tiles.ToArray())
            {
                if (tile.GetComponentInChildren<Respwan_Env>(true)!.current_env is { } laid && !tiles.Contains(laid)) tiles.Add(laid);
            }
            foreach (SceneObject tile in tiles)
            {
                float at = tile.Transform.Position.X;
                // Notes each new place once, in the order it is reached. The starting place at 0
                // is left out.
                if (tile.ActiveInHierarchy && at < 0f && !laidAt.Exists(l => l.X == at)) laidAt.Add((tile, at));
            }
            // Under the vehicle and a tile's length ahead of it the ground is always there, as the shape has it.
            Assert.True(Ground.TrySample(x, 30f, out float under), $"no ground under the vehicle at x = {x}");
            Assert.Equal(RunningTrack.HeightAt(shape, x, 30f), under, 0.002f);
            // Only asked for beyond -700, where the first trigger begins.
            if (x < -700f) Assert.True(Ground.TrySample(x - 250f, -40f, out _), $"no ground laid ahead of x = {x}");
        }

        Assert.Equal(2, tiles.Count);
        Assert.Equal([-1000f, -2000f, -3000f, -4000f, -5000f], laidAt.Select(l => l.X));
        // The two tiles take turns: the clone goes to -1000, the first tile moves to -2000, and
        // the clone moves on to -3000.
        Assert.Same(track.SceneObject, laidAt[1].Tile);
        Assert.Same(laidAt[0].Tile, laidAt[2].Tile);
        // The props came along with the tile laid again.
        Transform tree = track.Trees!.GetChild(0);
        float local = tree.LocalPosition.X;
        Assert.Equal(track.Transform.Position.X + local, tree.Position.X, 0.01f);
        Collider trunk = tree.SceneObject.GetComponentInChildren<Collider>()!;
        // The collider's bounds must have moved with the tile too, not just the transforms. A tile
        // reaches from its own x back by one length.
        Assert.InRange(trunk.Bounds.Center.X, track.Transform.Position.X - RunningTrack.Length, track.Transform.Position.X);
    }
}
