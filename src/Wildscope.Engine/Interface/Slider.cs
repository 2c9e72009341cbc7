using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the pointer sets by pressing and
/// dragging along the track (the parent rectangle of the handle, else of the fill, else the slider's own).
/// It stretches <see cref="FillRect"/> up to the value and moves <see cref="HandleRect"/> to it.
/// </summary>
/// <remarks><c>value</c> is the stored value (scene data); read and write it through <see cref="Value"/>.</remarks>
public sealed class Slider : Selectable, IDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public float value;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public UiRect? FillRect;
    public UiRect? HandleRect;

    /// <summary>Runs with the new value each time the value changes.</summary>
    public UiEvent<float> ValueChanged = new();

    /// <summary>The value, kept between the bounds and rounded (half away from zero) to whole numbers if asked.
    /// Setting a different value runs <see cref="ValueChanged"/> once.</summary>
    public float Value
    {
        get => Constrain(value);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0 to 1 of the way from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    protected override void OnEnable() => UpdateVisuals();

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        UpdateVisuals();
    }

    protected override void OnPressed(Vector2 position) => FollowPointer(position);

    void IDragHandler.OnBeginDrag(Vector2 position) { }

    void IDragHandler.OnDrag(Vector2 position, Vector2 delta)
    {
        if (IsPressed && Interactable) FollowPointer(position);
    }

    void IDragHandler.OnEndDrag(Vector2 position) { }

    private float Constrain(float v)
    {
        float low = MathF.Min(MinValue, MaxValue), high = MathF.Max(MinValue, MaxValue);
        if (float.IsNaN(v)) v = low;
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float newValue, bool notify)
    {
        float before = Value;
        float after = Constrain(newValue);
        value = after;
        UpdateVisuals();
        if (notify && after != before) ValueChanged.Invoke(after);
    }

    private void FollowPointer(Vector2 position)
    {
        UiRect? track = (HandleRect ?? FillRect)?.Transform.Parent?.SceneObject.GetComponent<UiRect>() ?? GetComponent<UiRect>();
        if (track is null) return;
        ScreenRect r = track.ScreenRect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(position.X - r.X, r.Width),
            SliderDirection.RightToLeft => 1f - Fraction(position.X - r.X, r.Width),
            SliderDirection.BottomToTop => Fraction(r.Bottom - position.Y, r.Height),
            _ => Fraction(position.Y - r.Y, r.Height),
        };
        NormalizedValue = t;
    }

    private static float Fraction(float along, float length) => length <= 0f ? 0f : Math.Clamp(along / length, 0f, 1f);

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = WithAxis(fill.AnchorMin, axis, reversed ? 1f - t : 0f);
            fill.AnchorMax = WithAxis(fill.AnchorMax, axis, reversed ? 1f : t);
        }
        if (HandleRect is { } handle)
        {
            float at = reversed ? 1f - t : t;
            handle.AnchorMin = WithAxis(handle.AnchorMin, axis, at);
            handle.AnchorMax = WithAxis(handle.AnchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float x) => axis == 0 ? new Vector2(x, v.Y) : new Vector2(v.X, x);
}
