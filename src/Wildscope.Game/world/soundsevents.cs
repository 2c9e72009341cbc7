using Wildscope.Engine;

namespace Wildscope.Game.World;

// The name is bound in scene data and animation events, so it keeps its spelling.
#pragma warning disable CS8981
/// <summary>Animation-event hook that plays a background sound.</summary>
public sealed class soundsevents : Component
#pragma warning restore CS8981
{
    public AudioSource? playsound_bg;

    public void playsound() => playsound_bg?.Play();
}
