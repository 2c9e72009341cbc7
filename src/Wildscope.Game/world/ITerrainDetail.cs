namespace Wildscope.Game.World;

/// <summary>A ground whose detail can be lowered: from <see cref="BaseMapDistance"/> on it draws from its low-detail
/// base map, and 0 (or less) gives the whole ground the low-detail look.</summary>
public interface ITerrainDetail
{
    float BaseMapDistance { get; set; }
}
