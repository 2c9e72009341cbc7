namespace Wildscope.Engine;

/// <summary>What a named part of a composite model does when the model is posed.</summary>
public enum ModelPart
{
    Body,
    Head,
    LegFrontLeft,
    LegFrontRight,
    LegBackLeft,
    LegBackRight,
    Tail,
    WingLeft,
    WingRight,
    Neck,
    ShinFrontLeft,
    ShinFrontRight,
    ShinBackLeft,
    ShinBackRight,
    WingTipLeft,
    WingTipRight,
}
