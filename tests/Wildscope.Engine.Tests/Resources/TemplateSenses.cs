/*
 * Flags held as separate bits, so Sight with Smell is 3.
 */
namespace Wildscope.Engine.Tests.Resources;

[Flags]
public enum TemplateSenses
{
    None = 0,
    Sight = 1,
    Smell = 2,
    Hearing = 4,
}
