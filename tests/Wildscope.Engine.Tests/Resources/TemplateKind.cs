/*
 * A small enum for template tests; the level fixture's probe must read as Bear.
 */
namespace Wildscope.Engine.Tests.Resources;

public enum TemplateKind
{
    Deer,
    Bear,
    Wolf,
}
