using Wildscope.Engine;

namespace Wildscope.Game.State;

/// <summary>
/// The interface's click: the audio source of the scene object named "ButtonClickSound". The source is looked up
/// by name only when the one found before is gone (a new scene), not on every click.
/// </summary>
public static class ClickSound
{
    public const string ObjectName = "ButtonClickSound";

    private static AudioSource? source;

    public static void Play()
    {
        if (source == null || !source.SceneObject.ActiveInHierarchy) source = SceneObject.Find(ObjectName)?.GetComponent<AudioSource>();
        source?.PlayOneShot(source.Clip);
    }
}
