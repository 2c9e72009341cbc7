namespace Wildscope.Game.Content;

/// <summary>The shape of a rifle's stock.</summary>
public enum RifleStock
{
    /// <summary>A curved sporter stock: pistol grip, raised comb and cheek piece, slim forend.</summary>
    Sporter,

    /// <summary>A thumbhole stock: the grip closed by a bar behind it, a deep butt.</summary>
    Thumbhole,

    /// <summary>A straight tactical chassis: upright grip, flat forend, adjustable cheek riser, a magazine.</summary>
    Tactical,

    /// <summary>A straight English safari stock with a long, low comb.</summary>
    Safari,
}
