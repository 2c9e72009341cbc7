namespace Wildscope.Engine;

/// <summary>The way a stack lays out its children: a row runs left to right, a column top to bottom.</summary>
public enum StackDirection
{
    Row,
    Column,
}
