using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;

namespace Wildscope.Game.Tests.Kits.AnimalAI;

public sealed class DetailTests
{
    public DetailTests() => FrameLoop.Reset();

    public static TheoryData<AnimalSpecies> AllSpecies() => new(Enum.GetValues<AnimalSpecies>());

    /// <summary>Each coarser level is the same animal over the same bones, in far fewer triangles.</summary>
    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Coarser_levels_keep_the_bones_and_the_size_in_far_fewer_triangles(AnimalSpecies species)
    {
        MeshSkin skin = AnimalModels.Build(species).GetComponent<MeshSkin>()!;
        Assert.Equal(AnimalModels.DetailLevels, skin.LevelCount);
        Mesh full = skin.Data!.Rest;
        int previous = full.TriangleCount;
        for (int level = 1; level < skin.LevelCount; level++)
        {
            SkinData data = skin.LevelData(level);
            Assert.Equal(skin.Data.BoneCount, data.BoneCount);
            for (int b = 0; b < data.BoneCount; b++) Assert.Equal(skin.Data.RestBoneToRoot[b], data.RestBoneToRoot[b]);
            Assert.True(data.Rest.TriangleCount < previous * 0.7f, $"level {level}: {data.Rest.TriangleCount} triangles after {previous}");
            previous = data.Rest.TriangleCount;
            Vector3 size = data.Rest.Bounds.Size, fullSize = full.Bounds.Size;
            for (int axis = 0; axis < 3; axis++) Assert.InRange(size[axis], fullSize[axis] * 0.85f, fullSize[axis] * 1.12f);
        }
        Assert.True(previous * 3 < full.TriangleCount, $"coarsest {previous} of {full.TriangleCount} triangles");
    }

    /// <summary>Each camera draws the level the animal's size in its own view calls for (a scope the finest),
    /// posed as the bones stand.</summary>
    [Fact]
    public void Each_camera_draws_the_level_its_view_calls_for()
    {
        var host = new HeadlessHost();
        SceneObject stag = AnimalModels.Build(AnimalSpecies.Stag);
        MeshSkin skin = stag.GetComponent<MeshSkin>()!;
        MeshRenderer renderer = stag.GetComponent<MeshRenderer>()!;
        Camera Eye(float distance, float fov)
        {
            var o = new SceneObject("Eye " + distance + " " + fov);
            o.Transform.Position = new Vector3(0f, 1.5f, -distance);
            Camera camera = o.AddComponent<Camera>();
            camera.FieldOfView = fov;
            return camera;
        }
        Camera near = Eye(4f, 55f), middle = Eye(25f, 55f), far = Eye(120f, 55f), scope = Eye(120f, 6f);
        host.Step();

        Assert.Same(renderer.Levels, skin);
        Assert.Equal(skin.LevelData(0).Rest.VertexCount, skin.MeshFor(near).VertexCount);
        Assert.Equal(skin.LevelData(1).Rest.VertexCount, skin.MeshFor(middle).VertexCount);
        Assert.Equal(skin.LevelData(2).Rest.VertexCount, skin.MeshFor(far).VertexCount);
        Assert.Equal(skin.LevelData(0).Rest.VertexCount, skin.MeshFor(scope).VertexCount);
        // The far camera kept its own level while the others asked.
        Assert.Equal(2, skin.LevelFor(far));

        // The head bowed: the level drawn for the far camera follows once the poser says the bones moved.
        Transform neck = stag.Transform.FindChild(nameof(ModelPart.Body))!.FindChild(nameof(ModelPart.Neck))!;
        float before = skin.MeshFor(far).Bounds.Max.Y;
        neck.LocalRotation = Angles.AngleAxis(80f, Vector3.UnitX);
        Assert.Equal(before, skin.MeshFor(far).Bounds.Max.Y);
        skin.Apply();
        Assert.True(skin.MeshFor(far).Bounds.Max.Y < before - 0.3f, $"{before} -> {skin.MeshFor(far).Bounds.Max.Y}");
    }
}
