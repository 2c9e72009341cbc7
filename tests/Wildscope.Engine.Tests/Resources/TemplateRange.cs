/*
 * A small struct that the level fixture fills with 10 and 20.
 */
namespace Wildscope.Engine.Tests.Resources;

public struct TemplateRange
{
    public float Min;
    public float Max;
}
