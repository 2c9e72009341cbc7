namespace Wildscope.Game.Services;

/// <summary>Runs once fetched remote switch values are active (or the fetch has failed and the old ones stay).</summary>
public delegate void OnCompleteFetch();
