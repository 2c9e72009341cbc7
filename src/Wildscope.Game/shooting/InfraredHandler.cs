using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Shooting;

/// <summary>
/// Turns an animal thermal while thermal vision is on: in the first frame of a period every renderer of its
/// model (its own skin and everything under the first child, but the thermal parts) takes <see cref="InfraredMaterials"/> and
/// the <see cref="InfraradParts"/> are shown; 0.2 s before the period ends the model gets its normal look back,
/// and half a second later the animal is ready for the next period. The thermal parts stay shown.
/// </summary>
/// <remarks>
/// The normal look is each renderer's own material, remembered on the first frame, since a model is drawn
/// with several; <see cref="StandredMaterial"/>, when set, is put on every renderer instead.
/// </remarks>
public sealed class InfraredHandler : Component
{
    /// <summary>Seconds before the end of a period at which the animal turns back.</summary>
    public const float TurnBackSeconds = 0.2f;

    /// <summary>Seconds after turning back before the animal can turn thermal again.</summary>
    public const float ReadySeconds = 0.5f;

    /// <summary>This animal has turned thermal in the current period.</summary>
    public bool isInfrared;

    /// <summary>This animal has turned back in the current period.</summary>
    public bool IsStandred;

    public Material? InfraredMaterials;

    /// <summary>One normal material for the whole model; null keeps each renderer's own.</summary>
    public Material? StandredMaterial;

    /// <summary>The level loader, found on the first frame.</summary>
    public Gp_lvlsManager? levelsContollerObject;

    /// <summary>Thermal extras, shown when a period starts.</summary>
    public SceneObject[] InfraradParts = [];

    private MeshRenderer[] body = [];
    private Material?[] own = [];

    protected override void OnStart()
    {
        if (levelsContollerObject == null) levelsContollerObject = Gp_lvlsManager.instance;
        var found = new List<MeshRenderer>();
        if (GetComponent<MeshRenderer>() is { } skin) found.Add(skin);
        if (Transform.ChildCount > 0) Collect(Transform.GetChild(0), found);
        body = found.ToArray();
        own = new Material?[body.Length];
        for (int i = 0; i < body.Length; i++) own[i] = body[i].Material;
    }

    protected override void OnUpdate()
    {
        // Without a loader nothing counts a period down.
        if (levelsContollerObject == null) return;
        if (Gp_lvlsManager.isInfrared && !isInfrared)
        {
            isInfrared = true;
            IsStandred = false;
            Infrared();
            return;
        }
        if (levelsContollerObject.infraTime < TurnBackSeconds && Gp_lvlsManager.isInfrared && !IsStandred)
        {
            IsStandred = true;
            StandredMaterialController();
        }
    }

    /// <summary>The thermal look: the thermal material on the model, the thermal parts shown.</summary>
    public void Infrared()
    {
        foreach (MeshRenderer r in body)
        {
            if (r != null) r.Material = InfraredMaterials;
        }
        foreach (SceneObject part in InfraradParts)
        {
            if (part != null) part.SetActive(true);
        }
    }

    /// <summary>The normal look back on the model; the animal is ready again after <see cref="ReadySeconds"/>.</summary>
    public void StandredMaterialController()
    {
        for (int i = 0; i < body.Length; i++)
        {
            if (body[i] != null) body[i].Material = StandredMaterial ?? own[i];
        }
        StartSequence(wait_satandard());
    }

    public IEnumerator wait_satandard()
    {
        yield return new WaitSeconds(ReadySeconds);
        isInfrared = false;
        IsStandred = false;
    }

    private void Collect(Transform t, List<MeshRenderer> found)
    {
        if (Array.IndexOf(InfraradParts, t.SceneObject) >= 0) return;
        if (t.SceneObject.GetComponent<MeshRenderer>() is { } r) found.Add(r);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }
}
