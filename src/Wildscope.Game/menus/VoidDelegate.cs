namespace Wildscope.Game.Menus;

/// <summary>A callback without arguments or result, run when a loading panel completes.</summary>
public delegate void VoidDelegate();
