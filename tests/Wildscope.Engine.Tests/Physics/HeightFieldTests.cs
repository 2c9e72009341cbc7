/*
 * Checks that three ways of reading height-field ground agree: sampling the data itself, casting
 * rays at a collider that holds it, and asking Ground for the height under a point. Slope and
 * Hills build the data and Field puts it on a scene object; each test then compares one route's
 * answer with another's or with a height worked out by hand. The ray and ground queries take no
 * scene argument, so the constructor resets the frame loop before each test case.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class HeightFieldTests
{
    public HeightFieldTests() => FrameLoop.Reset();

    /// <summary>9 × 9 samples one metre apart, rising by <paramref name="slope"/> per metre along X.</summary>
    internal static HeightFieldData Slope(float slope, Vector3 origin = default, float cellSize = 1f)
    {
        var heights = new float[9 * 9];
        for (int z = 0; z < 9; z++)
            for (int x = 0; x < 9; x++)
                heights[z * 9 + x] = slope * x;
        // The rise is applied per sample, so it equals the rise per metre only at a cell size of
        // 1; with slope 0.5 and cells of 2 the ground climbs 0.25 per metre.
        return new HeightFieldData(9, 9, heights, cellSize, 1f, origin);
    }

    /// <summary>Hilly ground: heights vary in both directions, so cells are truly bilinear.</summary>
    private static HeightFieldData Hills()
    {
        var heights = new float[17 * 13];
        for (int z = 0; z < 13; z++)
            for (int x = 0; x < 17; x++)
                heights[z * 17 + x] = 3f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f) + 0.1f * x * z;
        // With cells of 2 this spans x from -10 to 22 and z from -6 to 18, which the rays below
        // rely on to land inside.
        return new HeightFieldData(17, 13, heights, 2f, 1f, new Vector3(-10, 1, -6));
    }

    private static HeightFieldCollider Field(HeightFieldData? data, Vector3 position = default, Vector3 scale = default, float yaw = 0f)
    {
        var o = new SceneObject("ground");
        o.Transform.Position = position;
        // An omitted scale arrives as the zero vector, which would flatten the field to a point,
        // so it stands for one.
        o.Transform.LocalScale = scale == default ? Vector3.One : scale;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var field = o.AddComponent<HeightFieldCollider>();
        field.Data = data;
        return field;
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 2f)]
    [InlineData(0f, 1f, 3f)]
    [InlineData(1f, 1f, 8f)]
    [InlineData(0.5f, 0f, 1.5f)]
    [InlineData(0.5f, 0.5f, 3.5f)]
    [InlineData(0.75f, 0.25f, 3f)]
    [InlineData(-5f, -5f, 1f)] // outside: nearest edge sample
    [InlineData(9f, 0.5f, 5f)]
    public void SampleHeightIsBilinearBetweenSamples(float x, float z, float expected)
    {
        // Samples at x, z in {0, 1}: h00 = 1, h10 = 2, h01 = 3, h11 = 8.
        var data = new HeightFieldData(2, 2, new[] { 1f, 2f, 3f, 8f }, 1f);
        // At (0.75, 0.25) the two x edges give 1.75 and 6.75, and a quarter of the way between
        // them is 3. The centre gives 3.5, the mean of all four corners, where a cell split into
        // two triangles would give 2.5 or 4.5.
        Assert.Equal(expected, data.SampleHeight(x, z), 4);
    }

    [Fact]
    public void SampleHeightAndNormalUseOriginAndCellSize()
    {
        HeightFieldData data = Slope(0.5f, new Vector3(10, 2, 20), cellSize: 2f);
        // x = 13 lies (13 - 10) / 2 = 1.5 samples in, so the height is 0.75 above the origin's 2.
        Assert.Equal(2f + 0.5f * 1.5f, data.SampleHeight(13f, 25f), 4);
        Vector3 n = data.SampleNormal(13f, 25f);
        Assert.Equal(Vector3.Normalize(new Vector3(-0.25f, 1f, 0f)), n);
    }

    [Theory]
    [InlineData(-9.3f, -5.1f)]
    [InlineData(0.4f, 0.7f)]
    [InlineData(3.3f, 4.9f)]
    [InlineData(21.9f, 17.9f)]
    public void DownwardRayLandsOnTheSurface(float x, float z)
    {
        HeightFieldData data = Hills();
        Field(data);
        Assert.True(Wildscope.Engine.Physics.Raycast(new Vector3(x, 100, z), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(data.SampleHeight(x, z), hit.Point.Y, 3);
        Assert.Equal(100f - hit.Point.Y, hit.Distance, 3);
        // The ray meets the exact bilinear surface, so its normal is that surface's: the height's slope by
        // small central differences.
        const float e = 0.001f;
        // The inputs lie further than e from any sample line, so both samples fall in one cell;
        // across a line the slope would jump.
        float dx = (data.SampleHeight(x + e, z) - data.SampleHeight(x - e, z)) / (2 * e);
        float dz = (data.SampleHeight(x, z + e) - data.SampleHeight(x, z - e)) / (2 * e);
        Vector3 expected = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
        Assert.True(Vector3.Dot(expected, hit.Normal) > 0.9995f, $"normal {hit.Normal}, expected {expected}");
    }

    [Fact]
    public void SlantedRayStopsAtTheFirstRiseInItsWay()
    {
        // A ridge at x = 4: the ray passes over lower ground first and must not stop behind the ridge.
        var heights = new float[9 * 3];
        for (int z = 0; z < 3; z++)
            for (int x = 0; x < 9; x++)
                heights[z * 9 + x] = x == 4 ? 5f : 0f;
        var data = new HeightFieldData(9, 3, heights, 1f);
        Field(data);
        var origin = new Vector3(0.2f, 3f, 1f);
        Vector3 dir = Vector3.Normalize(new Vector3(1f, -0.05f, 0.02f));
        Assert.True(Wildscope.Engine.Physics.Raycast(origin, dir, out RaycastHit hit));
        // The ray sinks only 0.05 per metre, so it is still near 2.8 when it meets the face
        // climbing from 0 at x = 3 to 5 at x = 4, at about x = 3.57.
        Assert.InRange(hit.Point.X, 3f, 4f);
        Assert.Equal(data.SampleHeight(hit.Point.X, hit.Point.Z), hit.Point.Y, 3);
        Assert.True(hit.Normal.X < 0f, "the rising side faces the ray");
    }

    [Fact]
    public void RayFromBelowPassesThroughTheGround()
    {
        Field(Slope(0f));
        Assert.False(Wildscope.Engine.Physics.Raycast(new Vector3(4, -2, 4), Vector3.UnitY, out _));
        Assert.True(Wildscope.Engine.Physics.Raycast(new Vector3(4, 2, 4), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(2f, hit.Distance, 4);
    }

    [Fact]
    public void PlacedFieldFollowsPositionScaleAndTurn()
    {
        HeightFieldData data = Hills();
        var position = new Vector3(100, 5, -40);
        Field(data, position, new Vector3(2, 3, 2), yaw: 90f);
        // Turned 90° about Y: local (x, z) lies at world offset (z, -x) × 2.
        const float lx = 3.3f, lz = 4.9f;
        float wx = position.X + 2f * lz, wz = position.Z - 2f * lx;
        // The sampled height already includes the data's own origin, and the vertical scale
        // multiplies that too.
        float expected = position.Y + 3f * data.SampleHeight(lx, lz);

        Assert.True(Wildscope.Engine.Physics.Raycast(new Vector3(wx, 200, wz), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(expected, hit.Point.Y, 3);
        Assert.True(Ground.TrySample(wx, wz, out float height, out Vector3 normal));
        Assert.Equal(expected, height, 3);
        Assert.Equal(hit.Normal, normal);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void GroundUnderAPointIsWhereADownwardRayLands(float yaw)
    {
        // Unturned, the ground is read off its cell; turned, it is found by a ray. Both must match the ray.
        HeightFieldData data = Hills();
        HeightFieldCollider field = Field(data, new Vector3(30, -4, 12), new Vector3(1.5f, 2f, 0.5f), yaw);
        Bounds b = field.Bounds;
        var random = new Random(3);
        for (int k = 0; k < 200; k++)
        {
            // Every fifth point at the far edge, in the last cell, and every seventh at the near edge.
            float x = k % 5 == 0 ? b.Max.X - 1e-3f : b.Min.X + random.NextSingle() * b.Size.X;
            float z = k % 7 == 0 ? b.Min.Z + 1e-3f : b.Min.Z + random.NextSingle() * b.Size.Z;
            Assert.True(Wildscope.Engine.Physics.Raycast(new Vector3(x, 100, z), -Vector3.UnitY, out RaycastHit hit), $"ray at {x}, {z}");
            Assert.True(Ground.TrySample(x, z, out float height, out Vector3 normal), $"ground at {x}, {z}");
            Assert.Equal(hit.Point.Y, height, 1e-3f);
            Assert.True(Vector3.Dot(hit.Normal, normal) > 0.99999f, $"normal {normal}, ray's {hit.Normal} at {x}, {z}");
        }
    }

    [Fact]
    public void GroundIsTheHighestFieldUnderThePoint()
    {
        Field(Slope(0f));
        // This field covers x from 4 to 12 and the first 0 to 8, so x = 2 has one field, x = 6 has
        // both, and x = 20 has none, although sampling the data there would still return an edge
        // height.
        Field(Slope(0f, new Vector3(4, 3, 0)));
        Assert.True(Ground.TrySample(2f, 2f, out float h));
        Assert.Equal(0f, h, 4);
        Assert.True(Ground.TrySample(6f, 2f, out h));
        Assert.Equal(3f, h, 4);
        Assert.False(Ground.TrySample(20f, 2f, out _));
    }

    [Fact]
    public void NewDataCountsAtOnce()
    {
        HeightFieldCollider field = Field(Slope(0f));
        Assert.True(Ground.TrySample(4f, 4f, out float h));
        Assert.Equal(0f, h, 4);

        // No frame is stepped between the change and the query, so a height kept from the first
        // sample would show up as 0.
        field.Data = Slope(0f, new Vector3(0, 7, 0));
        Assert.True(Ground.TrySample(4f, 4f, out h));
        Assert.Equal(7f, h, 4);
    }

    [Fact]
    public void NoDataGivesNoGround()
    {
        Field(null);
        Assert.False(Ground.TrySample(1f, 1f, out _));
        Assert.False(Wildscope.Engine.Physics.Raycast(new Vector3(1, 10, 1), -Vector3.UnitY, out _));
    }
}
