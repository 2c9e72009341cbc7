/*
 * Builds models, puts their meshes into draw lists with explicit matrices and writes views of them
 * to PNG files through one raylib window. Run owns the window, renderer, surface and lighting, and
 * lends them to the methods that make the pictures. Those methods fill a new DrawList, place
 * cameras from mesh bounds, fixed numbers or a camera object, and end in Snap, which draws and
 * saves. Animals face +Z and an unrotated camera looks along +Z; LookAt and the side-on turns rely
 * on both. FrameLoop is not stepped here, so a pose is whatever was set before Pose is called.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.AnimalAI;
using Wildscope.Kits.AnimalAI.Models;
using RL = Raylib_cs;

namespace Wildscope.Bench;

/// <summary>
/// Saves a PNG of every species' model on a plain meadow: standing close up from the side and three quarters,
/// lying dead, and as a scope at 6° shows it 100 m away; its levels of detail side by side, its head and a foot
/// close in, five animals of it each with its own look, mid-stride at a walk and a gallop; and one of the nine
/// rifles side by side. Run under Xvfb on machines without a display.
/// </summary>
public static class AnimalPreview
{
    /// <summary>
    /// With only left null the whole set is drawn. Otherwise it is compared, ignoring case, with
    /// the species names, "rifles" and "stage"; a name that matches none of them saves no picture,
    /// and the result is still 0.
    /// </summary>
    public static int Run(string outputDirectory, string? only = null)
    {
        Directory.CreateDirectory(outputDirectory);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(1280, 720, "Wildscope animal preview");
        try
        {
            // The renderer and surface need the graphics context that InitWindow creates, and
            // their using scopes end before the finally block closes the window. Moving them
            // outside the try would release them after their context is gone.
            using var renderer = new RaylibRenderer();
            using var surface = new RenderSurface(1280, 720);
            Material sky = SkyMaterials.Create(Wildscope.Game.Content.Skies.Day);
            var env = new RenderEnvironment { Sky = sky };
            // The sun's direction and the ambient colours are read from the sky material, so the
            // light on the models agrees with the sky behind them. Gray stands in for a colour the
            // material lacks.
            env.AddLight(new DirectionalLight(SkyMaterials.SunDirection(sky), new Color(1f, 0.94f, 0.84f)));
            env.Ambient = AmbientLight.Trilight(sky.GetColor(SkyMaterials.TopColor, Color.Gray), sky.GetColor(SkyMaterials.HorizonColor, Color.Gray),
                sky.GetColor(SkyMaterials.GroundColor, Color.Gray), 0.6f);
            var ground = new Material("Ground") { Color = new Color(0.55f, 0.62f, 0.35f) };
            Mesh plane = MeshBuilder.Plane(new Vector2(400f, 400f), 4);
            foreach (AnimalSpecies species in Enum.GetValues<AnimalSpecies>())
            {
                if (only != null && !species.ToString().Equals(only, StringComparison.OrdinalIgnoreCase)) continue;
                SceneObject living = AnimalModels.Build(species);
                SceneObject dead = AnimalModels.BuildDeadBody(species);
                MeshRenderer standing = living.GetComponent<MeshRenderer>()!, lying = dead.GetComponent<MeshRenderer>()!;
                Bounds b = standing.Mesh!.Bounds;
                // The larger of height and length plus a 0.3 margin is the unit for spacing and
                // camera distance, which lets one layout fit small and large species. A model 1.5
                // high and 2 long gives 2.3, so the second copy stands at x = 2.53, z = 0.92.
                float size = MathF.Max(b.Size.Y, b.Size.Z) + 0.3f;
                bool bird = Species.Flies(species);
                // Birds hang half their height plus 0.5 above the origin; a bird 0.4 high is
                // raised by 0.7. For other species lift is 0, and the same placing code serves
                // both.
                float lift = bird ? b.Size.Y * 0.5f + 0.5f : 0f;
                var items = new DrawList();
                items.Add(plane, ground, Matrix4x4.Identity);
                items.Add(standing.Mesh!, standing.Material!, Matrix4x4.CreateTranslation(0f, lift, 0f));
                // System.Numerics multiplies matrices for row vectors, so the left factor applies
                // first: the model turns about its own origin and is then moved. Swapped, the turn
                // would swing it around the world origin.
                items.Add(standing.Mesh!, standing.Material!, Matrix4x4.CreateRotationY(2.3f) * Matrix4x4.CreateTranslation(size * 1.1f, lift, size * 0.4f));
                items.Add(lying.Mesh!, lying.Material!, Matrix4x4.CreateTranslation(size * 0.3f, 0f, -size * 1.3f));
                // This copy is for the scope view alone: it stands at z = 300 and the scope camera
                // at z = 200, which makes the 100 m.
                items.Add(standing.Mesh!, standing.Material!, Matrix4x4.CreateRotationY(1.2f) * Matrix4x4.CreateTranslation(0f, lift, 300f));
                // Birds are seen from below, as a hunter sees them.
                Vector3 eye = bird ? new(-size * 1.2f, 0.3f, -size * 0.9f) : new(-size * 1.9f, b.Size.Y * 0.75f + lift, -size * 0.5f);
                Vector3 look = new(0f, b.Center.Y + lift, size * 0.2f);
                var close = new RenderCamera { Position = eye, Rotation = LookAt(look - eye), FieldOfView = 50f, Near = 0.1f, Far = 500f };
                // The height comes to 1.7 in both cases, since lift is 0 for species that don't
                // fly.
                Vector3 far = new(0f, 1.7f + (bird ? 0f : lift), 200f);
                // The copy keeps the near and far planes of the close view and changes the rest.
                // The viewport is given in fractions of the picture, here an inset 26% wide and
                // 30% high.
                var scope = close with
                {
                    Position = far,
                    Rotation = LookAt(new Vector3(0f, b.Center.Y + lift, 300f) - far),
                    FieldOfView = 6f,
                    Viewport = new ViewportRect(0.72f, 0.04f, 0.26f, 0.3f),
                };
                string path = Path.Combine(outputDirectory, $"{species.ToString().ToLowerInvariant()}.png");
                Snap(renderer, surface, env, items, species.ToString(), path, close, scope);
                Console.WriteLine($"{species}: {path}  vertices {standing.Mesh!.VertexCount}, triangles {standing.Mesh.TriangleCount}");
                // Levels and Close only read the rest meshes of the model already built, so they
                // can share it. Herd and Stride change looks and joints, and therefore build their
                // own animals.
                Levels(renderer, surface, env, plane, ground, species, living, lift, outputDirectory);
                Close(renderer, surface, env, plane, ground, species, living, lift, outputDirectory);
                Herd(renderer, surface, env, plane, ground, species, lift, outputDirectory);
                if (!bird) Stride(renderer, surface, env, plane, ground, species, outputDirectory);
            }
            if (only == null || only.Equals("rifles", StringComparison.OrdinalIgnoreCase)) Rifles(renderer, surface, env, outputDirectory);
            if (only == null || only.Equals("stage", StringComparison.OrdinalIgnoreCase)) Stage(renderer, surface, env, outputDirectory);
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>The model at every level of detail side by side, finest on the left, seen from the side.</summary>
    private static void Levels(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, Mesh plane, Material ground,
        AnimalSpecies species, SceneObject living, float lift, string outputDirectory)
    {
        MeshSkin skin = living.GetComponent<MeshSkin>()!;
        Material coat = living.GetComponent<MeshRenderer>()!.Material!;
        Bounds b = skin.Data!.Rest.Bounds;
        float size = MathF.Max(b.Size.Y, b.Size.Z) + 0.3f;
        var items = new DrawList();
        items.Add(plane, ground, Matrix4x4.Identity);
        var counts = new System.Text.StringBuilder();
        for (int level = 0; level < skin.LevelCount; level++)
        {
            Mesh mesh = skin.LevelData(level).Rest;
            // A turn of -90° about Y takes the head from +Z to -X, side-on to the camera.
            // Subtracting 1 centres a row of three levels: with size 2 they stand at x = -2.2, 0
            // and 2.2.
            items.Add(mesh, coat, Matrix4x4.CreateRotationY(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation((level - 1) * size * 1.1f, lift, 0f));
            counts.Append($"  level {level}: {mesh.VertexCount} vertices, {mesh.TriangleCount} triangles");
        }
        var eye = new Vector3(0f, b.Size.Y * 0.6f + lift, -size * 2.2f);
        var camera = new RenderCamera { Position = eye, Rotation = LookAt(new Vector3(0f, b.Center.Y + lift, 0f) - eye), FieldOfView = 50f, Near = 0.1f, Far = 500f };
        string path = Path.Combine(outputDirectory, $"{species.ToString().ToLowerInvariant()}-levels.png");
        Snap(renderer, surface, env, items, species + " levels of detail", path, camera);
        Console.WriteLine($"{species}: {path}{counts}");
    }

    /// <summary>The finest level close in: the head from three quarters in front (left) and a front foot from
    /// the side (right).</summary>
    private static void Close(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, Mesh plane, Material ground,
        AnimalSpecies species, SceneObject living, float lift, string outputDirectory)
    {
        Mesh mesh = living.GetComponent<MeshSkin>()!.LevelData(0).Rest;
        Material coat = living.GetComponent<MeshRenderer>()!.Material!;
        Bounds b = mesh.Bounds;
        var items = new DrawList();
        items.Add(plane, ground, Matrix4x4.Identity);
        items.Add(mesh, coat, Matrix4x4.CreateTranslation(0f, lift, 0f));
        float reach = MathF.Max(b.Size.X, b.Size.Y * 0.45f);
        // The head is estimated from the bounds, not looked up as a part: a quarter of the height
        // below the top and 12% of the length behind the front. With a top of 2, a height of 2, a
        // front at z = 1 and a length of 2, that is y = 1.5, z = 0.76 before lift.
        var headAt = new Vector3(0f, b.Max.Y - b.Size.Y * 0.25f + lift, b.Max.Z - b.Size.Z * 0.12f);
        Vector3 headEye = headAt + Vector3.Normalize(new Vector3(-1f, 0.3f, 1.1f)) * reach * 1.6f;
        var head = new RenderCamera { Position = headEye, Rotation = LookAt(headAt - headEye), FieldOfView = 50f, Near = 0.05f, Far = 500f, Viewport = new ViewportRect(0f, 0f, 0.5f, 1f) };
        // Also an estimate from the bounds: 8% of the height above the lift, and 30% of the length
        // behind the front.
        var footAt = new Vector3(0f, b.Size.Y * 0.08f + lift, b.Max.Z - b.Size.Z * 0.3f);
        Vector3 footEye = footAt + Vector3.Normalize(new Vector3(-1f, 0.35f, 0.5f)) * b.Size.Y * 0.45f;
        // Both views draw the same items in one frame; the left and right half viewports keep them
        // apart.
        var foot = head with { Position = footEye, Rotation = LookAt(footAt - footEye), Viewport = new ViewportRect(0.5f, 0f, 0.5f, 1f) };
        string path = Path.Combine(outputDirectory, $"{species.ToString().ToLowerInvariant()}-close.png");
        Snap(renderer, surface, env, items, species + " head and foot", path, head, foot);
        Console.WriteLine($"{species}: {path}");
    }

    /// <summary>Five animals of the species, each with its own look (size, coat, headgear), side by side.</summary>
    private static void Herd(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, Mesh plane, Material ground,
        AnimalSpecies species, float lift, string outputDirectory)
    {
        var items = new DrawList();
        items.Add(plane, ground, Matrix4x4.Identity);
        float size = 0f;
        var looks = new System.Text.StringBuilder();
        for (int i = 0; i < 5; i++)
        {
            SceneObject animal = AnimalModels.Build(species);
            IndividualLook look = animal.GetComponent<IndividualLook>()!;
            // The seed has to be set before Choose, and Choose has to run before Pose and before
            // the look is printed. Seeds 1 to 5 give the five animals different inputs.
            look.Seed = i + 1;
            look.Choose();
            MeshSkin skin = animal.GetComponent<MeshSkin>()!;
            Mesh mesh = skin.Pose()!;
            // Zero means not yet measured. The first animal sets the spacing for the row, so that
            // differences in size between individuals stay visible and don't move their places.
            if (size == 0f) size = MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z) + 0.3f;
            animal.Transform.Position = new Vector3((i - 2) * size * 0.8f, lift, 0f);
            animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
            MeshRenderer r = animal.GetComponent<MeshRenderer>()!;
            items.Add(mesh, r.Material!, r.Transform.LocalToWorld);
            looks.Append($"  size {look.Size:F2} coat {look.CoatIndex} headgear {look.Headgear:F2}");
        }
        var eye = new Vector3(0f, size * 0.5f + lift, -size * 2.6f);
        var camera = new RenderCamera { Position = eye, Rotation = LookAt(new Vector3(0f, size * 0.35f + lift, 0f) - eye), FieldOfView = 50f, Near = 0.1f, Far = 500f };
        string path = Path.Combine(outputDirectory, $"{species.ToString().ToLowerInvariant()}-herd.png");
        Snap(renderer, surface, env, items, species + " individuals", path, camera);
        Console.WriteLine($"{species}: {path}{looks}");
    }

    /// <summary>Two animals of the species from the side, their legs as the poser sets them mid-stride at a walk
    /// (left) and at a gallop (right).</summary>
    private static void Stride(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, Mesh plane, Material ground,
        AnimalSpecies species, string outputDirectory)
    {
        var items = new DrawList();
        items.Add(plane, ground, Matrix4x4.Identity);
        float size = 0f, height = 0f;
        ReadOnlySpan<(float Gait, float Phase)> gaits = [(0.2f, 1.1f), (1f, 2.2f)];
        for (int g = 0; g < gaits.Length; g++)
        {
            SceneObject animal = AnimalModels.Build(species);
            ModelPoser poser = animal.GetComponent<ModelPoser>()!;
            // Parts are found by child names equal to the ModelPart names, so renaming either side
            // breaks the lookup here and those of the legs and shins below.
            Transform body = animal.Transform.FindChild(nameof(ModelPart.Body))!;
            (float gait, float phase) = gaits[g];
            // Gait scales both movements: at 0.2 the legs get 0.48 of LegSwing and the knees 0.6
            // of KneeBend, and at 1 both get their full value.
            float swing = poser.LegSwing * (0.35f + 0.65f * gait), bend = poser.KneeBend * (0.5f + 0.5f * gait);
            // Each leg's share of the stride at a walk and at a gallop, front left, front right, back left, back right.
            ReadOnlySpan<float> offsets = gait < 0.5f ? [0.25f, 0.75f, 0f, 0.5f] : [0f, 0.12f, 0.5f, 0.62f];
            // Legs, shins and offsets are parallel lists read with one index, front legs first.
            // The sign test i < 2 below depends on that order.
            ReadOnlySpan<ModelPart> legs = [ModelPart.LegFrontLeft, ModelPart.LegFrontRight, ModelPart.LegBackLeft, ModelPart.LegBackRight];
            ReadOnlySpan<ModelPart> shins = [ModelPart.ShinFrontLeft, ModelPart.ShinFrontRight, ModelPart.ShinBackLeft, ModelPart.ShinBackRight];
            for (int i = 0; i < 4; i++)
            {
                // An offset is a fraction of a full turn added to the phase. The front right leg
                // at a walk has 1.1 + 0.75 of a turn = 5.81, whose sine is -0.45 and cosine 0.89:
                // it swings back by 0.45 of swing while its shin bends by 0.89 of bend.
                float angle = phase + MathF.Tau * offsets[i];
                Transform leg = body.FindChild(legs[i].ToString())!;
                leg.LocalRotation = Angles.AngleAxis(swing * MathF.Sin(angle), Vector3.UnitX);
                // Clamping the cosine at 0 keeps the shin straight for half of the cycle, so the
                // knee folds one way only. The sign makes back shins fold opposite to front ones.
                // The shin is a child of the leg, so this turn adds to the leg's swing.
                leg.FindChild(shins[i].ToString())!.LocalRotation = Angles.AngleAxis(bend * MathF.Max(0f, MathF.Cos(angle)) * (i < 2 ? 1f : -1f), Vector3.UnitX);
            }
            // Pose comes after the joint rotations so that the mesh it returns has them in it.
            Mesh mesh = animal.GetComponent<MeshSkin>()!.Pose()!;
            if (size == 0f) (size, height) = (MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z) + 0.3f, mesh.Bounds.Size.Y);
            items.Add(mesh, animal.GetComponent<MeshRenderer>()!.Material!,
                Matrix4x4.CreateRotationY(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation((g - 0.5f) * size * 1.05f, 0f, 0f));
        }
        var eye = new Vector3(0f, height * 0.5f, -size * 1.35f);
        var camera = new RenderCamera { Position = eye, Rotation = LookAt(new Vector3(0f, height * 0.42f, 0f) - eye), FieldOfView = 50f, Near = 0.1f, Far = 500f };
        string path = Path.Combine(outputDirectory, $"{species.ToString().ToLowerInvariant()}-stride.png");
        Snap(renderer, surface, env, items, species + " walk and gallop", path, camera);
        Console.WriteLine($"{species}: {path}");
    }

    /// <summary>
    /// Lays the rifles out three to a row, side-on and without ground or title, with an inset close
    /// to the first one.
    /// </summary>
    private static void Rifles(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, string outputDirectory)
    {
        var items = new DrawList();
        for (int i = 0; i < Wildscope.Game.Content.Rifles.All.Count; i++)
        {
            SceneObject rifle = Wildscope.Game.Content.Rifles.BuildModel(i, "Rifle" + i);
            // The remainder picks the column and the quotient the row: rifle 5 is in column 2 of
            // row 1, at x = 1.6, y = 0.75. The quarter turn points +Z along +X, across the view.
            Matrix4x4 at = Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation((i % 3) * 1.6f - 1.6f, 1.2f - (i / 3) * 0.45f, 0f);
            // A rifle can consist of several renderers. LocalToWorld first puts a part in its
            // place on the rifle, then the shared matrix moves the whole rifle to its cell.
            foreach (MeshRenderer r in rifle.GetComponentsInChildren<MeshRenderer>())
                items.Add(r.Mesh!, r.Material!, r.Transform.LocalToWorld * at);
        }
        var camera = new RenderCamera { Position = new Vector3(0f, 0.85f, -3.1f), Rotation = Quaternion.Identity, FieldOfView = 40f, Near = 0.05f, Far = 100f };
        var close = camera with { Position = new Vector3(-1.3f, 1.28f, -0.6f), Rotation = LookAt(new Vector3(0.35f, -0.1f, 1f)), Viewport = new ViewportRect(0.6f, 0.62f, 0.38f, 0.36f) };
        string path = Path.Combine(outputDirectory, "rifles.png");
        Snap(renderer, surface, env, items, null, path, camera, close);
        Console.WriteLine($"rifles: {path}");
    }

    /// <summary>The celebration's trophy stage, as its own camera sees it.</summary>
    private static void Stage(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, string outputDirectory)
    {
        // Registration must come before the Load below, which asks for the template by its path.
        Wildscope.Game.SceneBuilders.CelebrationTemplates.Register();
        SceneObject stage = SceneObject.Instantiate(ResourceFolder.Load(Wildscope.Game.SceneBuilders.CelebrationTemplates.ForestPath)!);
        var items = new DrawList();
        // Blended materials are left out, so the picture holds just the stage's opaque parts, lit
        // by the preview's environment.
        foreach (MeshRenderer r in stage.GetComponentsInChildren<MeshRenderer>())
            if (r.Mesh != null && r.Material != null && !r.Material.Blended) items.Add(r.Mesh, r.Material, r.Transform.LocalToWorld);
        Transform eye = stage.Transform.FindChild(Wildscope.Game.SceneBuilders.CelebrationTemplates.CameraName)!;
        var camera = new RenderCamera { Position = eye.Position, Rotation = eye.Rotation, FieldOfView = 50f, Near = 0.1f, Far = 60f };
        string path = Path.Combine(outputDirectory, "stage.png");
        Snap(renderer, surface, env, items, null, path, camera);
        Console.WriteLine($"stage: {path}");
    }

    /// <summary>Draws <paramref name="items"/> through each view for a few frames, under a title if given, and
    /// saves the window as <paramref name="path"/>.</summary>
    private static void Snap(RaylibRenderer renderer, RenderSurface surface, RenderEnvironment env, DrawList items, string? title,
        string path, params ReadOnlySpan<RenderCamera> views)
    {
        // EndDrawing swaps the buffers, so the read-back after the loop may see an earlier frame's
        // buffer. Repeating the same picture makes that buffer hold it too.
        for (int frame = 0; frame < 3; frame++)
        {
            RL.Raylib.BeginDrawing();
            renderer.BeginFrame(surface);
            // Views are drawn in the order given, so an inset has to come after the full view it
            // lies on.
            foreach (RenderCamera view in views) renderer.DrawView(view, env, items);
            renderer.EndFrame();
            surface.DrawToScreen(0, 0, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
            // The title is drawn on the window after the surface is copied there; done earlier,
            // the copy would cover it.
            if (title != null) RL.Raylib.DrawText(title, 20, 20, 30, RL.Color.White);
            RL.Raylib.EndDrawing();
        }
        RL.Image image = RL.Raylib.LoadImageFromScreen();
        RL.Raylib.ExportImage(image, path);
        // The image is unmanaged memory that the garbage collector doesn't free, and one is loaded
        // for each picture.
        RL.Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Takes a direction, not a target point, of any length but zero, which would normalize to NaN.
    /// The right-hand quaternion applies first: pitch about X, then yaw about Y, which leaves the
    /// horizon level. Direction (1, 0, 1) gives a yaw of 45° and no pitch; a positive Y tilts the
    /// view up, hence the minus sign.
    /// </summary>
    private static Quaternion LookAt(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Asin(d.Y));
    }
}
