/*
 * Names five sky conditions; Day, being zero, is the default value.
 */
namespace Wildscope.Engine;

public enum SkyPreset
{
    Day,
    Night,
    Rain,
    Snow,
    Storm,
}
