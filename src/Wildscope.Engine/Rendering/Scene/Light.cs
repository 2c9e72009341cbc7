namespace Wildscope.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    protected override void OnEnable() => SceneRenderer.Add(this);

    protected override void OnDisable() => SceneRenderer.Remove(this);
}
