using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Wildscope.Engine.Tests.Core;

/// <summary>
/// Tests share one process and the engine keeps its world in statics, so a reset must put every one of them back.
/// The test plays a small scene that touches the engine's state, resets, and compares every static field of the
/// engine with what it held after the reset before.
/// </summary>
public class StaticResetTests : EngineTest
{
    [Fact]
    public void A_reset_puts_every_engine_static_back()
    {
        Dictionary<string, string> before = Snapshot();
        PlayASmallScene();
        FrameLoop.Reset();
        Dictionary<string, string> after = Snapshot();
        string[] leaks = before.Keys.Where(k => before[k] != after[k] && !KeptOnPurpose.ContainsKey(k)).Select(k => $"{k}: {before[k]} -> {after[k]}").ToArray();
        Assert.True(leaks.Length == 0, "statics that a reset leaves changed:\n" + string.Join("\n", leaks));
    }

    /// <summary>Statics that outlive a reset on purpose, and why. A new static belongs here only with a reason.</summary>
    private static readonly Dictionary<string, string> KeptOnPurpose = new()
    {
        ["Wildscope.Engine.ComponentTraits.Cache"] = "what each component type overrides: fixed for the process",
        ["Wildscope.Engine.MethodCache.Cache"] = "methods found by name on a type: fixed for the process",
        ["Wildscope.Engine.MaterialProperty.Ids"] = "property name ids: stable for the process so materials can keep them",
        ["Wildscope.Engine.MaterialProperty.Names"] = "the names behind those ids",
        ["Wildscope.Engine.FrameLoop.Systems"] = "each system registers once and is reset with the loop",
        ["Wildscope.Engine.Collider.nextId"] = "collider ids only need to be unique in the process",
        ["Wildscope.Engine.ResourceFolder.resets"] = "counts resets, so a template built before one is known as stale",
        ["Wildscope.Engine.World.ScratchPool"] = "reusable scratch lists, handed back empty",
        ["Wildscope.Engine.ColliderGrid.queryStamp"] = "stamps a ray's tests; only compared with what a collider saw last",
        ["Wildscope.Engine.Transform.changes"] = "counts pose changes; only compared with what a transform saw last",
    };

    private void PlayASmallScene()
    {
        Scenes.AddExtra(new SceneDefinition("Probe scene", () => new SceneObject("Built by the scene")));
        Host.StartScene("Probe scene");
        var o = new SceneObject("Thing") { Tag = "Player", Layer = 5 };
        o.AddComponent<BoxCollider>().IsTrigger = true;
        o.AddComponent<AudioSource>();
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        AudioListener.Volume = 0.5f;
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        Probe probe = MakeProbe("probe");
        probe.Invoke("Ping", 0.5f);
        probe.StartSequence(Waiting());
        Canvas canvas = Widgets.Canvas("Canvas");
        Widgets.Button("Button", canvas.Transform, "OK", Vector2.Zero, new Vector2(100f, 40f));
        GameTime.TimeScale = 0.25f;
        RenderSettings.Fog = true;
        RenderSettings.HeatView = true;
        QualitySettings.Level = 0;
        QualitySettings.RenderScale = 0.6f;
        QualitySettings.SetEdgeSmoothing(true);
        Screen.SetResolution(800, 600, false);
        Host.Step(30);
        SceneObject.KeepAcrossScenes(new SceneObject("Kept"));
        Scenes.Load("Probe scene");
        Host.Step(5);
    }

    private static IEnumerator Waiting()
    {
        yield return Wait.Seconds(10f);
    }

    /// <summary>Every static field of the engine's own types, as text: values by value, collections by count,
    /// other objects by their type.</summary>
    private static Dictionary<string, string> Snapshot()
    {
        var all = new Dictionary<string, string>();
        foreach (Type type in typeof(SceneObject).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.FullName!.Contains('<')) continue;
            foreach (FieldInfo f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                all[$"{type.FullName}.{f.Name}"] = Describe(f.GetValue(null));
            }
        }
        return all;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal => value.ToString()!,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => value.GetType().Name,
    };
}
