namespace Wildscope.Game.Services;

/// <summary>Runs once the remote switches' defaults are registered.</summary>
public delegate void OnInitlized();
